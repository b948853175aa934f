using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>Frame state is hashed as raw bytes, and padding holds garbage that differs between devices.</summary>
internal static class PackedLayout
{
    /// <summary>The bytes that the type's fields fill. Throws when it has any others.</summary>
    public static int Require(Type type)
    {
        var filled = FilledBytes(type);
        if (filled > 0 && filled != RuntimeHelpers.SizeOf(type.TypeHandle))
            throw new InvalidOperationException($"{type.Name} has padding; give it [StructLayout(LayoutKind.Sequential, Pack = 1)].");
        return filled;
    }

    private static int FilledBytes(Type type)
    {
        if (type.IsPrimitive || type.IsEnum) return RuntimeHelpers.SizeOf(type.TypeHandle);

        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return fields.Sum(field => FilledBytes(field.FieldType)) * (type.GetCustomAttribute<InlineArrayAttribute>()?.Length ?? 1);
    }
}

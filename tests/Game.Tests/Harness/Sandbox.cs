using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text.Json;
using Zanfrel.Engine.Hosting;
using Zanfrel.Game.Startup;

namespace Zanfrel.Game.Tests.Harness;

/// <summary>
/// A private copy of the engine, the game and these tests, and so of all their statics. A lambda is carried in by finding its
/// twin in the copy and handing it copies of what it captured.
/// </summary>
internal sealed class Sandbox() : AssemblyLoadContext(isCollectible: true)
{
    private const BindingFlags Members =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>Where the compiler keeps a closure's delegates for reuse; they would lead back out of the sandbox.</summary>
    private const string DelegateCachePrefix = "<>9__";

    private static readonly Assembly[] Copied = [typeof(FrameLoop).Assembly, typeof(Boot).Assembly, typeof(Sandbox).Assembly];

    /// <summary>The JSON serialiser remembers every type it has met, which keeps closed sandboxes in memory for good.</summary>
    public static void LetClosedOnesGo() => typeof(JsonSerializer).Assembly
        .GetCustomAttribute<MetadataUpdateHandlerAttribute>()?.HandlerType.GetMethod("ClearCache")?.Invoke(null, [null]);

    public Delegate Import(Delegate outer)
    {
        var method = TwinOf(outer.Method.DeclaringType!).GetMethods(Members | BindingFlags.Static)
            .Single(candidate => candidate.MetadataToken == outer.Method.MetadataToken);
        return method.CreateDelegate(TwinOf(outer.GetType()), outer.Target is null ? null : CopyFields(outer.Target));
    }

    protected override Assembly? Load(AssemblyName assemblyName) =>
        Array.Find(Copied, assembly => assembly.GetName().Name == assemblyName.Name) is { } original
            ? LoadFromAssemblyPath(original.Location)
            : null;

    private Type TwinOf(Type type) => type switch
    {
        { IsArray: true } => TwinOf(type.GetElementType()!).MakeArrayType(),
        { IsConstructedGenericType: true } =>
            TwinOf(type.GetGenericTypeDefinition()).MakeGenericType([.. type.GenericTypeArguments.Select(TwinOf)]),
        _ when Copied.Contains(type.Assembly) => LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!)!,
        _ => type,
    };

    private object CopyFields(object outer)
    {
        var twin = RuntimeHelpers.GetUninitializedObject(TwinOf(outer.GetType()));
        for (var type = outer.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(Members).Where(field => !field.Name.StartsWith(DelegateCachePrefix)))
            {
                TwinOf(type).GetField(field.Name, Members)!.SetValue(twin, Carry(field.GetValue(outer)));
            }
        }

        return twin;
    }

    /// <summary>Objects of the copied assemblies, such as a player, cannot be carried and arrive as null.</summary>
    private object? Carry(object? value)
    {
        if (value is null || TwinOf(value.GetType()) is var twin && twin == value.GetType())
        {
            return value;
        }

        if (value is Array items)
        {
            var copies = Array.CreateInstanceFromArrayType(twin, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                copies.SetValue(Carry(items.GetValue(i)), i);
            }

            return copies;
        }

        var holdsVariables = value is ValueType or Playtest || value.GetType().IsDefined(typeof(CompilerGeneratedAttribute));
        return value is Enum ? Enum.ToObject(twin, value) : holdsVariables ? CopyFields(value) : null;
    }
}

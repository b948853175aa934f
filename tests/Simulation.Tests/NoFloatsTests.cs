/*
 * Searches two assemblies for floating-point types and arithmetic. UsesFloats looks at the fields,
 * signatures and bodies a type declares; WorksWithFloats walks the IL of a body, instruction by
 * instruction, and also checks the signature of each method it refers to. The simulation's Fixed
 * assembly must have no such type, and the race rules exactly one.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Zanfrel.Simulation.Tests;

/// <summary>The analyser bans clocks and unseeded generators, but cannot see arithmetic. This reads the compiled code for it.</summary>
public class NoFloatsTests
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Two-byte opcodes have negative keys here: the bytes FE 01 become 0xFE01, which is -511 as a
    /// short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue =
        typeof(OpCodes).GetFields().Select(field => (OpCode)field.GetValue(null)!).ToDictionary(code => code.Value);

    [Fact]
    public void Only_the_bot_speed_setting_is_a_float()
    {
        Assert.DoesNotContain(typeof(Fixed).Assembly.GetTypes(), UsesFloats);
        Assert.Equal([typeof(RuntimeConfig)], typeof(RaceRules).Assembly.GetTypes().Where(UsesFloats));
    }

    private static bool UsesFloats(Type type) =>
        type.GetFields(Declared).Any(field => IsFloat(field.FieldType))
        || type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)).Any(method => TakesOrGivesFloats(method) || WorksWithFloats(method));

    /// <summary>
    /// Unwraps arrays, references, pointers and generic arguments until a plain type is left, so
    /// List&lt;float[]&gt; counts as a float.
    /// </summary>
    private static bool IsFloat(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(Half)
        || type.HasElementType && IsFloat(type.GetElementType()!)
        || type.GenericTypeArguments.Any(IsFloat);

    private static bool TakesOrGivesFloats(MethodBase method) =>
        method is MethodInfo info && IsFloat(info.ReturnType) || method.GetParameters().Any(parameter => IsFloat(parameter.ParameterType));

    private static bool WorksWithFloats(MethodBase method)
    {
        // Abstract and external methods have no body; the empty array makes them pass.
        var code = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        for (var at = 0; at < code.Length;)
        {
            var op = OpCodesByValue[code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at]];
            at += op.Size;
            // The suffixes cover loads, stores and conversions such as ldc.r8 and conv.r4. The
            // name of conv.r.un ends differently, so it is compared directly.
            if (op.Name!.EndsWith(".r4") || op.Name.EndsWith(".r8") || op == OpCodes.Conv_R_Un) return true;
            if (op.OperandType == OperandType.InlineMethod && TakesOrGivesFloats(Callee(BitConverter.ToInt32(code, at)))) return true;

            // Steps over the operand so that the next read starts on an opcode. A switch holds a
            // count and its targets: three targets take 4 + 12 = 16 bytes. The eight-byte operand
            // of ldc.r8 needs no case, because that instruction has already returned.
            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
                _ => 4,
            };
        }

        return false;

        // A token inside generic code needs the type and method arguments to resolve. Constructors
        // pass null, since they cannot be generic.
        MethodBase Callee(int token) => method.Module.ResolveMethod(
            token, method.DeclaringType!.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null)!;
    }
}

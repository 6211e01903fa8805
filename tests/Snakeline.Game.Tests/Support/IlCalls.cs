/*
 * Lists the methods that a method calls by walking its IL one instruction at a time: look up the
 * opcode, record the target of a call or callvirt, then skip the operand. OperandSize keeps the
 * walk aligned, since one wrong length would make later operand bytes read as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Snakeline.Game.Tests.Support;

/// <summary>The methods a method's body calls, read from its IL.</summary>
internal static class IlCalls
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(op => op.Value);

    /// <summary>
    /// Targets come in IL order, repeats included. Constructors run by newobj and methods only
    /// loaded for a delegate are left out; a method without a body gives an empty list.
    /// </summary>
    public static List<MethodBase> Of(MethodInfo method)
    {
        byte[] il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        // Calls inside a generic type name its parameters; resolve them as the type declares them.
        Type[] typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : Type.EmptyTypes;
        Type[] methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        var calls = new List<MethodBase>();
        for (int at = 0; at < il.Length;)
        {
            // 0xFE opens a two-byte opcode: FE 01 becomes 0xFE01, which is -511 as a short,
            // matching the table's key.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            OpCode op = OpCodesByValue[value];
            at += op.Size;
            if (op == OpCodes.Call || op == OpCodes.Callvirt)
                calls.Add(method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!);
            at += OperandSize(op, il, at);
        }
        return calls;
    }

    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}

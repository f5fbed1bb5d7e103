/*
 * Lists the types that a given type depends on, by combining reflection over its declarations with
 * a small reader of IL bytes. Walk goes through the declarations and then recurses into nested
 * types, and BodyReferences decodes each method body and resolves the tokens in it. Everything
 * passes through Parts, which breaks arrays, references and closed generics down into the types
 * they are made of. The reader must know the exact size of every operand, because one wrong size
 * would make it take operand bytes for instructions.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Riftbridge.Game.Tests.Support;

/// <summary>
/// Every type a type names: in its base types, interfaces, attributes and member signatures, and in the bodies of
/// its methods (the types of the fields, methods and types the code uses). Nested types, the compiler's closures
/// and state machines among them, are walked with their outer type, so a lambda's use counts as the type's own.
/// </summary>
internal static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Maps an instruction's numeric value to its description. Two-byte instructions have negative
    /// keys here, as the value is a signed short: 0xFE01 is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Each named type with where the type names it (a member, or "body of" a method).</summary>
    public static IEnumerable<(Type named, string where)> Of(Type type)
    {
        // The list is filled before it is returned, and repeats are kept, so a type named in two
        // places appears with both.
        var found = new List<(Type, string)>();
        Walk(type, found);
        return found;
    }

    private static void Walk(Type type, List<(Type, string)> found)
    {
        void Add(Type? t, string where)
        {
            foreach (var part in Parts(t)) found.Add((part, type.FullName + ": " + where));
        }

        Add(type.BaseType, "base type");
        foreach (var i in type.GetInterfaces()) Add(i, "interface");
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType, "attribute");
        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType, f.Name);
            foreach (var a in f.GetCustomAttributesData()) Add(a.AttributeType, f.Name + " attribute");
        }
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, p.Name);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType, e.Name);
        // GetMethods also returns property and event accessors, so their bodies are read here too;
        // the constructors include the static one, since Declared asks for static members.
        var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (var m in methods)
        {
            if (m is MethodInfo info) Add(info.ReturnType, m.Name);
            foreach (var p in m.GetParameters()) Add(p.ParameterType, m.Name);
            foreach (var a in m.GetCustomAttributesData()) Add(a.AttributeType, m.Name + " attribute");
            foreach (var used in BodyReferences(m)) Add(used, "body of " + m.Name);
        }
        // A nested type reports its finds under its own full name, not under that of the outer
        // type.
        foreach (var nested in type.GetNestedTypes(Declared)) Walk(nested, found);
    }

    /// <summary>The type with its element and generic argument types.</summary>
    private static IEnumerable<Type> Parts(Type? type)
    {
        // A type parameter such as T names no real type, so it ends the descent. For
        // Dictionary<string, List<int>[]> the results are the dictionary type itself, string,
        // List<int> and int; the array gives only its element type.
        if (type is null || type.IsGenericParameter) yield break;
        if (type.HasElementType)
        {
            foreach (var t in Parts(type.GetElementType())) yield return t;
            yield break;
        }
        yield return type;
        if (!type.IsGenericType) yield break;
        foreach (var argument in type.GetGenericArguments())
            foreach (var t in Parts(argument)) yield return t;
    }

    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL body, so they yield nothing.
        if (il is null) yield break;
        // Tokens inside generic code can refer to type parameters, and ResolveMember needs these
        // arguments as the context to resolve them.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // The byte 0xFE announces a two-byte instruction, so the next byte is joined to it to
            // form the key; any other byte is a whole instruction.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            int operandAt = at;
            // Moves past the operand before anything is resolved, so that the continue below still
            // lands on the next instruction. The operand's start is kept in operandAt.
            at += OperandSize(code, il, at);
            // Only operands that point to a method, field or type are resolved; string and
            // signature tokens are stepped over.
            if (code.OperandType is not (OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok))
                continue;
            var member = method.Module.ResolveMember(BitConverter.ToInt32(il, operandAt), typeArguments, methodArguments);
            switch (member)
            {
                case Type t:
                    yield return t;
                    break;
                case FieldInfo f:
                    yield return f.DeclaringType!;
                    yield return f.FieldType;
                    break;
                case MethodBase m:
                    yield return m.DeclaringType!;
                    if (m is MethodInfo info)
                    {
                        yield return info.ReturnType;
                        // In a call such as GetComponent<Button>(), Button may appear only as a
                        // generic argument, so these arguments are yielded separately.
                        if (info.IsGenericMethod) foreach (var g in info.GetGenericArguments()) yield return g;
                    }
                    foreach (var p in m.GetParameters()) yield return p.ParameterType;
                    break;
            }
        }
    }

    /// <summary>
    /// A switch operand is a four-byte count followed by one four-byte offset per target, so three
    /// targets take 4 + 4 * 3 = 16 bytes. The default of 4 covers tokens, long branches, 32-bit
    /// integers and also ShortInlineR, which is a four-byte float.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}

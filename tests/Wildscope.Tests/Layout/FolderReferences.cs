/*
 * Maps which game folder uses which by reflecting over a compiled assembly. Of runs one Walker per
 * type; Scan hands base type, interfaces and member types to Use, while ScanMethod also steps
 * through the IL of each body and passes what its tokens name to UseMember, which ends in Use too.
 * Use alone unwraps types, finds their folder and writes to the dictionary that the walkers share.
 * Uses within one folder and types of other assemblies leave no entry.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Wildscope.Tests.Layout;

/// <summary>
/// Which game folder uses which, read from the compiled game: base types, interfaces, field,
/// property and method signatures, locals, and every type, field and method a method body names.
/// </summary>
public static class FolderReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the walk of the type that declares them; otherwise
    /// a base type's uses would be blamed on the derived type's folder.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The folder a type lives in: the namespace part after "Wildscope", or null outside the assembly's folders.</summary>
    public static string? FolderOf(Type type, Assembly game)
    {
        // Climbs to the outermost type, so a nested type counts for the folder of the type that
        // holds it.
        while (type.DeclaringType is not null)
            type = type.DeclaringType;
        if (type.Assembly != game || type.Namespace is null)
            return null;
        var parts = type.Namespace.Split('.');
        // Wildscope.Content.Animals gives Content; a type directly in Wildscope has one part and
        // gives null.
        return parts.Length > 1 ? parts[1] : null;
    }

    /// <summary>Each use of one folder by another, as "from -> to" with the types that make it.</summary>
    public static Dictionary<(string From, string To), SortedSet<string>> Of(Assembly game)
    {
        var uses = new Dictionary<(string, string), SortedSet<string>>();
        foreach (var type in game.GetTypes())
        {
            var walker = new Walker(type, game, uses);
            walker.Scan();
        }
        return uses;
    }

    private sealed class Walker(Type type, Assembly game, Dictionary<(string, string), SortedSet<string>> uses)
    {
        /// <summary>
        /// Scan stops at once when this is null, which is what makes from! valid in Use.
        /// </summary>
        private readonly string? from = FolderOf(type, game);

        public void Scan()
        {
            if (from is null)
                return;
            Use(type.BaseType);
            foreach (var i in type.GetInterfaces())
                Use(i);
            foreach (var f in type.GetFields(Declared))
                Use(f.FieldType);
            foreach (var p in type.GetProperties(Declared))
                Use(p.PropertyType);
            // Property accessors are methods too, so the bodies of getters and setters are read
            // here.
            foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                ScanMethod(m);
        }

        private void ScanMethod(MethodBase method)
        {
            if (method is MethodInfo info)
                Use(info.ReturnType);
            foreach (var p in method.GetParameters())
                Use(p.ParameterType);
            var body = method.GetMethodBody();
            // Abstract and extern methods have no IL body, but their signature has been counted by
            // now.
            if (body is null)
                return;
            foreach (var local in body.LocalVariables)
                Use(local.LocalType);
            // Tokens inside generic code may refer to type parameters, which ResolveMember can
            // bind only when given these arguments.
            var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
            byte[] il = body.GetILAsByteArray() ?? [];
            // The loop moves pos itself, past the opcode and then past its operand. A wrong
            // operand size would make it read operand bytes as opcodes from there on.
            for (int pos = 0; pos < il.Length;)
            {
                short value = il[pos++];
                // 0xFE opens a two-byte opcode. The bytes FE 01 become 0xFE01, or -511 as a short,
                // which is the key OpCodesByValue holds for ceq.
                if (value == 0xFE)
                    value = (short)(0xFE00 | il[pos++]);
                var op = OpCodesByValue[value];
                if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
                    UseMember(type.Module.ResolveMember(BitConverter.ToInt32(il, pos), typeArgs, methodArgs));
                pos += OperandSize(op, il, pos);
            }
        }

        /// <summary>
        /// A switch stores a count and then four bytes per target, so three targets take 16 bytes.
        /// The default of 4 covers tokens, long branches, 32-bit integers and single-precision
        /// floats.
        /// </summary>
        private static int OperandSize(OpCode op, byte[] il, int pos) => op.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, pos)),
            _ => 4,
        };

        private void UseMember(MemberInfo? member)
        {
            switch (member)
            {
                case Type t:
                    Use(t);
                    break;
                case FieldInfo f:
                    Use(f.DeclaringType);
                    Use(f.FieldType);
                    break;
                // Counts the owner, the return type and the generic arguments of a called method;
                // its parameter types are not followed.
                case MethodInfo m:
                    Use(m.DeclaringType);
                    Use(m.ReturnType);
                    if (m.IsGenericMethod)
                    {
                        foreach (var a in m.GetGenericArguments())
                            Use(a);
                    }
                    break;
                // Constructors arrive here, since MethodInfo is matched above; they have no return
                // type to count.
                case MethodBase c:
                    Use(c.DeclaringType);
                    break;
            }
        }

        private void Use(Type? used)
        {
            // A type parameter belongs to the generic type or method that declares it, so FolderOf
            // would count that owner's folder as used.
            if (used is null || used.IsGenericParameter)
                return;
            // Arrays, by-ref types and pointers are peeled one layer per call until the bare
            // element type is left.
            if (used.HasElementType)
            {
                Use(used.GetElementType());
                return;
            }
            // For a List of some game type, the argument is counted here and List itself then
            // drops out below, as it lies outside the game assembly.
            if (used.IsGenericType && !used.IsGenericTypeDefinition)
            {
                foreach (var a in used.GetGenericArguments())
                    Use(a);
            }
            string? to = FolderOf(used, game);
            if (to is null || to == from)
                return;
            // The set keeps each text once and in ordinal order, so repeated uses do not swell the
            // messages and their order stays the same.
            if (!uses.TryGetValue((from!, to), out var by))
                uses[(from!, to)] = by = new SortedSet<string>(StringComparer.Ordinal);
            by.Add(Outer(type).Name + " uses " + Outer(used).Name);
        }

        private static Type Outer(Type t)
        {
            while (t.DeclaringType is not null)
                t = t.DeclaringType;
            return t;
        }
    }
}

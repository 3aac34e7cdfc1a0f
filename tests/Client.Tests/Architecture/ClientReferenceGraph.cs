/*
 * Reads an assembly's metadata and IL without running it, and reduces it to edges between folders.
 * Reader first assigns a folder to each type under the root, then walks those types' declarations
 * and method bodies. What it finds reaches AddEdge by two routes: signatures and tokens become
 * type handles through TypeCollector and Add, while attribute arguments become type names through
 * AttributeArgumentReader and AddNamed. AddEdge drops references within one folder and keeps one
 * example for each pair.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace CardBots.Client.Tests.Architecture;

/// <summary>
/// Which subsystem folder of the client names which, read from the compiled assembly: base types,
/// interfaces, generic arguments and constraints, field, method, property and event signatures,
/// attributes (their constructors and their typeof arguments), method locals and every token of
/// every method body. Metadata cannot be fooled by a global using or a fully qualified name.
/// A folder is the namespace segment after "CardBots.Client" (namespaces follow folders); the
/// root namespace (Program) is the folder "". Compiler-made nested types count for their outer type.
/// </summary>
public sealed class ClientReferenceGraph
{
    public const string RootNamespace = "CardBots.Client";

    /// <summary>For each folder, the folders it names, each with one example "Type -> Type" for the message.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Edges { get; }

    public IReadOnlyCollection<string> Folders => Edges.Keys.ToList();

    private ClientReferenceGraph(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> edges) => Edges = edges;

    /// <summary>The folder of a namespace under the root; null for a namespace outside it.</summary>
    public static string? FolderOf(string ns, string root)
    {
        // The order matters: the root itself gives "", and the test with the added dot keeps out a
        // namespace that merely begins with the same letters. With the default root,
        // "CardBots.Client.App.Startup" leaves "App.Startup" and gives "App", while
        // "CardBots.ClientTools" gives null.
        if (ns == root)
            return "";
        if (!ns.StartsWith(root + ".", StringComparison.Ordinal))
            return null;
        var rest = ns[(root.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <param name="assemblyPath">The compiled assembly.</param>
    /// <param name="root">The namespace whose next segment is the folder (the client's by default).</param>
    public static ClientReferenceGraph Read(string assemblyPath, string root = RootNamespace)
    {
        using var stream = File.OpenRead(assemblyPath);
        // The metadata reader points into memory owned by the PEReader, so the graph must be
        // complete before this scope ends. The result holds only strings and dictionaries, and can
        // outlive both.
        using var pe = new PEReader(stream);
        return new Reader(pe, root).Read();
    }

    /// <summary>
    /// Holds the state of one pass over one assembly. The handles used as keys mean something only
    /// together with this _md.
    /// </summary>
    private sealed class Reader
    {
        private readonly PEReader _pe;
        private readonly MetadataReader _md;
        private readonly TypeCollector _types;
        /// <summary>
        /// Filled for types under the root only, nested ones included. A handle missing here lies
        /// outside the root and adds no edge.
        /// </summary>
        private readonly Dictionary<TypeDefinitionHandle, string> _folderOfType = new();
        private readonly Dictionary<TypeDefinitionHandle, string> _nameOfType = new();
        /// <summary>
        /// Maps from-folder to to-folder to example. Each known folder gets its entry before any
        /// edge is added, so AddEdge can index it directly, and a folder that names no other still
        /// appears in the result.
        /// </summary>
        private readonly Dictionary<string, Dictionary<string, string>> _edges = new();
        /// <summary>
        /// Opcodes by their encoded value, needed to learn how many operand bytes follow each
        /// instruction. The value is a signed short, so two-byte opcodes have negative keys: 0xFE01
        /// is stored as -511.
        /// </summary>
        private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value);

        private readonly string _root;

        public Reader(PEReader pe, string root)
        {
            _pe = pe;
            _root = root;
            _md = pe.GetMetadataReader();
            _types = new TypeCollector(_md);
        }

        public ClientReferenceGraph Read()
        {
            // This loop has to finish before any type is read. Add looks targets up in
            // _folderOfType, so a reference to a type not yet entered would be lost without
            // notice.
            foreach (var handle in _md.TypeDefinitions)
            {
                // A nested type has an empty namespace in metadata, so folder and display name
                // both come from the outermost type, while the nested handle stays the key.
                var outer = Outermost(handle);
                var def = _md.GetTypeDefinition(outer);
                var folder = FolderOf(_md.GetString(def.Namespace), _root);
                if (folder == null)
                    continue;
                _folderOfType[handle] = folder;
                _nameOfType[handle] = _md.GetString(def.Namespace) + "." + _md.GetString(def.Name);
                _edges.TryAdd(folder, new Dictionary<string, string>());
            }
            foreach (var handle in _md.TypeDefinitions.Where(_folderOfType.ContainsKey))
                ReadType(handle);
            // The outer dictionary is rebuilt because IReadOnlyDictionary is not covariant in its
            // value type. The inner dictionaries are passed on as they are.
            return new ClientReferenceGraph(_edges.ToDictionary(
                e => e.Key, e => (IReadOnlyDictionary<string, string>)e.Value));
        }

        private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
        {
            while (true)
            {
                var declaring = _md.GetTypeDefinition(handle).GetDeclaringType();
                if (declaring.IsNil)
                    return handle;
                handle = declaring;
            }
        }

        /// <summary>
        /// Walks all that a type declares and credits it to that type's folder. Nested types are
        /// not followed from here, because the loop in Read visits them as types of their own.
        /// </summary>
        private void ReadType(TypeDefinitionHandle handle)
        {
            var from = handle;
            var def = _md.GetTypeDefinition(handle);
            // The base type is nil for interfaces and for the module's own type; Entity returns at
            // once on nil.
            Entity(from, def.BaseType);
            foreach (var i in def.GetInterfaceImplementations())
                Entity(from, _md.GetInterfaceImplementation(i).Interface);
            Attributes(from, def.GetCustomAttributes());
            GenericParameters(from, def.GetGenericParameters());
            foreach (var f in def.GetFields())
            {
                var field = _md.GetFieldDefinition(f);
                // The null generic context is enough throughout, since TypeCollector answers a
                // generic parameter with nothing. The actual type arguments are collected where a
                // type or method is instantiated.
                Add(from, field.DecodeSignature(_types, null));
                Attributes(from, field.GetCustomAttributes());
            }
            foreach (var p in def.GetProperties())
            {
                var property = _md.GetPropertyDefinition(p);
                AddSignature(from, property.DecodeSignature(_types, null));
                Attributes(from, property.GetCustomAttributes());
            }
            foreach (var e in def.GetEvents())
            {
                var ev = _md.GetEventDefinition(e);
                Entity(from, ev.Type);
                Attributes(from, ev.GetCustomAttributes());
            }
            foreach (var m in def.GetMethods())
                ReadMethod(from, m);
        }

        /// <summary>
        /// Covers the method's declaration first, then its locals, catch types and instructions, so
        /// a folder counts as named even when it occurs only inside a body.
        /// </summary>
        private void ReadMethod(TypeDefinitionHandle from, MethodDefinitionHandle handle)
        {
            var method = _md.GetMethodDefinition(handle);
            AddSignature(from, method.DecodeSignature(_types, null));
            Attributes(from, method.GetCustomAttributes());
            foreach (var p in method.GetParameters())
                Attributes(from, _md.GetParameter(p).GetCustomAttributes());
            GenericParameters(from, method.GetGenericParameters());
            // Abstract and extern methods have no IL and carry address 0. Their signature and
            // attributes have been read by now, so only the body is skipped.
            if (method.RelativeVirtualAddress == 0)
                return;
            var body = _pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
            {
                var locals = _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_types, null);
                foreach (var local in locals)
                    Add(from, local);
            }
            foreach (var region in body.ExceptionRegions)
            {
                // Only a typed catch has a catch type. For finally, fault and filter regions the
                // handle is nil and Entity ignores it.
                Entity(from, region.CatchType);
            }
            var il = body.GetILReader();
            // IL has no separators between instructions, so every operand must be consumed at its
            // exact size. One wrong width would make operand bytes read as opcodes, giving false
            // edges or a failed lookup for the rest of the body.
            while (il.RemainingBytes > 0)
            {
                // The byte 0xFE announces a two-byte opcode. The pair is joined into the signed
                // form used as key: 0xFE followed by 0x01 becomes 0xFE01, which is -511. A
                // one-byte opcode stays between 0 and 255.
                short value = il.ReadByte();
                if (value == 0xFE)
                    value = unchecked((short)(0xFE00 | il.ReadByte()));
                var opcode = OpCodesByValue[value];
                switch (opcode.OperandType)
                {
                    // These operands are four-byte metadata tokens for a field, method, type or
                    // signature, the only operands that can name a type. Opcodes without an
                    // operand match no case and advance nothing more.
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                    case OperandType.InlineSig:
                        Entity(from, MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSwitch:
                        // A switch stores its number of targets and then four bytes for each. With
                        // 3 targets the count takes 4 bytes and the jump 12 more.
                        var targets = il.ReadInt32();
                        il.Offset += targets * 4;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    case OperandType.InlineBrTarget:
                    case OperandType.InlineI:
                    // A string operand is a token too, but it points to literal text and not to a
                    // type, so it is skipped like a number.
                    case OperandType.InlineString:
                    case OperandType.ShortInlineR:
                        il.Offset += 4;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                }
            }
        }

        private void GenericParameters(TypeDefinitionHandle from, GenericParameterHandleCollection parameters)
        {
            // A constraint such as "where T : Page" names Page even if no signature or body does.
            foreach (var g in parameters)
            {
                var parameter = _md.GetGenericParameter(g);
                foreach (var c in parameter.GetConstraints())
                    Entity(from, _md.GetGenericParameterConstraint(c).Type);
                Attributes(from, parameter.GetCustomAttributes());
            }
        }

        private void Attributes(TypeDefinitionHandle from, CustomAttributeHandleCollection attributes)
        {
            foreach (var a in attributes)
            {
                var attribute = _md.GetCustomAttribute(a);
                // The constructor leads to the attribute's own class; the arguments below can name
                // further types.
                Entity(from, attribute.Constructor);
                // typeof arguments are stored as type names: each names a folder as much as a call would.
                var value = attribute.DecodeValue(new AttributeArgumentReader(_md));
                // Named arguments are recast as fixed ones, dropping their names, so one loop
                // handles both. Only the type and the value matter for an edge.
                var arguments = value.FixedArguments.Concat(value.NamedArguments.Select(n =>
                    new CustomAttributeTypedArgument<string>(n.Type, n.Value)));
                foreach (var argument in arguments)
                    AttributeArgument(from, argument);
            }
        }

        private void AttributeArgument(TypeDefinitionHandle from, CustomAttributeTypedArgument<string> argument)
        {
            // An array argument holds typed items, so each goes through this method again. This is
            // how the types in an array of typeof values are reached.
            if (argument.Value is ImmutableArray<CustomAttributeTypedArgument<string>> items)
            {
                foreach (var item in items)
                    AttributeArgument(from, item);
                return;
            }
            if (argument.Type == AttributeArgumentReader.SystemType && argument.Value is string typeName)
            {
                foreach (var name in AttributeArgumentReader.NamesIn(typeName))
                    AddNamed(from, name);
            }
            else if (argument.Type != null)
            {
                // For other values the argument's type is what counts, which catches enums of the
                // client. A primitive such as "System.Int32" gets here too, but its namespace is
                // outside the client's root and adds no edge.
                AddNamed(from, argument.Type);
            }
        }

        private void AddNamed(TypeDefinitionHandle from, string fullName)
        {
            // Cuts the name at its first generic, nested, array or assembly mark, leaving the
            // outermost type; the text before the last dot is then its namespace.
            // "CardBots.Client.App.Page+Row" becomes "CardBots.Client.App.Page", whose folder is
            // "App". A name without a dot has no namespace and is ignored.
            var cut = fullName.IndexOfAny(['`', '+', '[', ',']);
            var outer = cut < 0 ? fullName : fullName[..cut];
            var dot = outer.LastIndexOf('.');
            if (dot < 0)
                return;
            var folder = FolderOf(outer[..dot], _root);
            if (folder != null)
                AddEdge(from, folder, fullName);
        }

        /// <summary>
        /// Resolves any handle to the types it names. References to types of other assemblies have
        /// no case and fall through, since such a type has no folder here.
        /// </summary>
        private void Entity(TypeDefinitionHandle from, EntityHandle handle)
        {
            if (handle.IsNil)
                return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Add(from, [(TypeDefinitionHandle)handle]);
                    break;
                case HandleKind.TypeSpecification:
                    Add(from, _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_types, null));
                    break;
                case HandleKind.FieldDefinition:
                    // Using a field or method of this assembly counts as naming the type that
                    // declares it. The member's own signature is read when that type is visited.
                    Add(from, [_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()]);
                    break;
                case HandleKind.MethodDefinition:
                    Add(from, [_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()]);
                    break;
                case HandleKind.MemberReference:
                {
                    var member = _md.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent may be a generic instance: a call to Add on a List of Page is a
                    // member reference whose parent signature names Page. The member's signature
                    // alone would show only a type parameter.
                    Entity(from, member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method)
                        AddSignature(from, member.DecodeMethodSignature(_types, null));
                    else
                        Add(from, member.DecodeFieldSignature(_types, null));
                    break;
                }
                case HandleKind.MethodSpecification:
                {
                    var spec = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // A generic method call has two parts: the method itself, resolved by
                    // recursion, and the type arguments given at this call.
                    Entity(from, spec.Method);
                    foreach (var argument in spec.DecodeSignature(_types, null))
                        Add(from, argument);
                    break;
                }
                case HandleKind.StandaloneSignature:
                {
                    var signature = _md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // Only method signatures, as used by calls through function pointers, are
                    // decoded here. Signatures of locals are read in ReadMethod.
                    if (signature.GetKind() == StandaloneSignatureKind.Method)
                        AddSignature(from, signature.DecodeMethodSignature(_types, null));
                    break;
                }
            }
        }

        private void AddSignature(TypeDefinitionHandle from, MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature)
        {
            Add(from, signature.ReturnType);
            foreach (var p in signature.ParameterTypes)
                Add(from, p);
        }

        private void Add(TypeDefinitionHandle from, ImmutableArray<TypeDefinitionHandle> targets)
        {
            foreach (var target in targets)
            {
                if (_folderOfType.TryGetValue(target, out var folder))
                    AddEdge(from, folder, _nameOfType[target]);
            }
        }

        private void AddEdge(TypeDefinitionHandle from, string toFolder, string toName)
        {
            // The lookup cannot miss, because ReadType runs only for handles already in
            // _folderOfType. TryAdd keeps the first example found for a pair, and later references
            // between the same folders leave it unchanged.
            var fromFolder = _folderOfType[from];
            if (fromFolder != toFolder)
                _edges[fromFolder].TryAdd(toFolder, _nameOfType[from] + " -> " + toName);
        }
    }

    /// <summary>Collects every type definition of this assembly a signature names, generic arguments included.</summary>
    private sealed class TypeCollector(MetadataReader md) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        /// <summary>
        /// The answer for whatever names no type of this assembly: primitives, type parameters and
        /// types of other assemblies.
        /// </summary>
        private static readonly ImmutableArray<TypeDefinitionHandle> None = ImmutableArray<TypeDefinitionHandle>.Empty;

        /// <summary>
        /// Arrays, pointers, references and pinned types add nothing themselves, so they pass on
        /// what their element type names.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
            signature.ParameterTypes.Aggregate(signature.ReturnType, (all, p) => all.AddRange(p));
        /// <summary>
        /// Joins the generic type with its arguments, already collected from the inside out. A
        /// Dictionary of string to List of Page gives just Page, as the other parts contribute
        /// empty arrays.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            typeArguments.Aggregate(genericType, (all, a) => all.AddRange(a));
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;
        /// <summary>
        /// Modifiers are kept beside the modified type, since a modifier is itself a type
        /// reference.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType.AddRange(modifier);
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;
        /// <summary>
        /// A specification is a signature of its own, so it is decoded again with this same
        /// collector.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            md.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }

    /// <summary>Reads attribute arguments with types as full names; enums of this assembly by their own underlying type.</summary>
    private sealed class AttributeArgumentReader(MetadataReader md) : ICustomAttributeTypeProvider<string>
    {
        /// <summary>
        /// AttributeArgument compares against this text to tell a typeof value from a plain string,
        /// so GetSystemType and IsSystemType must agree on it.
        /// </summary>
        public const string SystemType = "System.Type";

        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => "System." + typeCode;
        public string GetSystemType() => SystemType;
        public string GetSZArrayType(string elementType) => elementType + "[]";
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => FullName(handle);
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var reference = reader.GetTypeReference(handle);
            return reader.GetString(reference.Namespace) + "." + reader.GetString(reference.Name);
        }
        public string GetTypeFromSerializedName(string name) => name;
        public bool IsSystemType(string type) => type == SystemType;

        /// <summary>
        /// An attribute blob stores an enum value as a bare number, so the decoder must know its
        /// width to find where the next argument starts. A wrong answer here would garble the
        /// arguments after it.
        /// </summary>
        public PrimitiveTypeCode GetUnderlyingEnumType(string type)
        {
            // A serialized name may carry its assembly after a comma; only the part before it can
            // equal a FullName.
            var name = type.Split(',')[0].Trim();
            foreach (var handle in md.TypeDefinitions)
            {
                if (FullName(handle) != name)
                    continue;
                foreach (var f in md.GetTypeDefinition(handle).GetFields())
                {
                    var field = md.GetFieldDefinition(f);
                    // Enum members are static fields; the single instance field holds the value,
                    // and its type is the underlying type.
                    if ((field.Attributes & FieldAttributes.Static) == 0)
                        return field.DecodeSignature(new EnumUnderlying(), null);
                }
            }
            // An enum of another assembly: this process has loaded it to run the tests.
            var loaded = Type.GetType(type) ?? AppDomain.CurrentDomain.GetAssemblies()
                .Select(a => a.GetType(name)).FirstOrDefault(t => t != null)
                ?? throw new InvalidOperationException("enum " + type + " of an attribute argument is not loaded");
            return Type.GetTypeCode(Enum.GetUnderlyingType(loaded)) switch
            {
                TypeCode.Byte => PrimitiveTypeCode.Byte,
                TypeCode.SByte => PrimitiveTypeCode.SByte,
                TypeCode.Int16 => PrimitiveTypeCode.Int16,
                TypeCode.UInt16 => PrimitiveTypeCode.UInt16,
                TypeCode.UInt32 => PrimitiveTypeCode.UInt32,
                TypeCode.Int64 => PrimitiveTypeCode.Int64,
                TypeCode.UInt64 => PrimitiveTypeCode.UInt64,
                _ => PrimitiveTypeCode.Int32,
            };
        }

        /// <summary>Every type name in a serialized name, generic arguments included ("A`1[[B, Asm]], Asm").</summary>
        public static IEnumerable<string> NamesIn(string serialized) =>
            serialized.Split(['[', ']', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(part => part.Contains('.') && !part.Contains('='));

        /// <summary>
        /// Nested types are joined with "+", as in serialized names, so the comparison in
        /// GetUnderlyingEnumType also finds nested enums, and AddNamed can cut at the same mark.
        /// </summary>
        private string FullName(TypeDefinitionHandle handle)
        {
            var def = md.GetTypeDefinition(handle);
            var declaring = def.GetDeclaringType();
            return declaring.IsNil
                ? md.GetString(def.Namespace) + "." + md.GetString(def.Name)
                : FullName(declaring) + "+" + md.GetString(def.Name);
        }

        /// <summary>
        /// Decodes the value field of an enum. That field can only be a primitive, possibly with
        /// modifiers, so any other shape means malformed metadata and throws.
        /// </summary>
        private sealed class EnumUnderlying : ISignatureTypeProvider<PrimitiveTypeCode, object?>
        {
            public PrimitiveTypeCode GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode;
            public PrimitiveTypeCode GetArrayType(PrimitiveTypeCode elementType, ArrayShape shape) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetByReferenceType(PrimitiveTypeCode elementType) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetFunctionPointerType(MethodSignature<PrimitiveTypeCode> signature) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetGenericInstantiation(PrimitiveTypeCode genericType, ImmutableArray<PrimitiveTypeCode> typeArguments) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetGenericMethodParameter(object? genericContext, int index) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetGenericTypeParameter(object? genericContext, int index) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetModifiedType(PrimitiveTypeCode modifier, PrimitiveTypeCode unmodifiedType, bool isRequired) => unmodifiedType;
            public PrimitiveTypeCode GetPinnedType(PrimitiveTypeCode elementType) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetPointerType(PrimitiveTypeCode elementType) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetSZArrayType(PrimitiveTypeCode elementType) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => throw new BadImageFormatException();
            public PrimitiveTypeCode GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) => throw new BadImageFormatException();
        }
    }
}

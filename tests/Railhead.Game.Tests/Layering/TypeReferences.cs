/*
 * Walks the metadata of a module and lists which of its types use which others. In goes through
 * every type, UsesOf and its helpers yield each raw reference with a label saying where it stands,
 * and OwnTypesIn reduces that reference to the types the module itself defines. Both ends are then
 * lifted to their outermost type, and uses within the same one are dropped. The results are
 * produced lazily and can repeat, so callers make a list of them and remove duplicates where
 * needed.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Railhead.Game.Tests.Layering;

/// <summary>One use of a type of the same assembly: who uses it, where, and which type.</summary>
internal readonly record struct TypeReferenceSite(TypeDefinition From, string Where, TypeDefinition To);

/// <summary>
/// Every reference a compiled assembly makes from one of its own types to another of its own types: base types,
/// interfaces, attributes, fields, properties, events, signatures, generic constraints and the instructions and locals
/// of method bodies. Compiler-made nested types (closures, iterators, async state) count as their outermost type.
/// </summary>
internal static class TypeReferences
{
    /// <summary>Reads a compiled assembly whole, from a copy in memory: nothing is left to read later, from any thread,
    /// and the file stays free for the next build.</summary>
    public static ModuleDefinition Read(string path) =>
        ModuleDefinition.ReadModule(new MemoryStream(File.ReadAllBytes(path)), new ReaderParameters(ReadingMode.Immediate));

    public static IEnumerable<TypeReferenceSite> In(ModuleDefinition module)
    {
        // GetTypes includes nested types, which the module's Types does not; without them, the
        // bodies of lambdas and iterators would be missed.
        foreach (var type in module.GetTypes())
        {
            var owner = Outermost(type);
            foreach (var (where, reference) in UsesOf(type))
            {
                foreach (var target in OwnTypesIn(reference, module))
                {
                    var to = Outermost(target);
                    // A type using itself, its own nested types or its closures is no dependency.
                    // Comparing objects is enough, as a module holds one definition object for
                    // each of its types.
                    if (to != owner)
                        yield return new TypeReferenceSite(owner, Describe(type, where), to);
                }
            }
        }
    }

    /// <summary>
    /// Climbs until no declaring type is left: for C nested in B nested in A the result is A, and a
    /// top-level type is returned as it is.
    /// </summary>
    public static TypeDefinition Outermost(TypeDefinition type)
    {
        while (type.DeclaringType != null)
            type = type.DeclaringType;
        return type;
    }

    /// <summary>
    /// The site names only the outermost type, so a use inside a nested type gets that type's name
    /// in front: "Inner.Make() body" instead of "Make() body".
    /// </summary>
    static string Describe(TypeDefinition type, string where) =>
        type == Outermost(type) ? where : $"{type.Name}.{where}";

    /// <summary>
    /// The label is only for people reading a failure; the reference beside it may still be an
    /// array, a generic type or a type of another assembly, which OwnTypesIn sorts out later.
    /// </summary>
    static IEnumerable<(string Where, TypeReference Reference)> UsesOf(TypeDefinition type)
    {
        if (type.BaseType != null)
            yield return ("base type", type.BaseType);
        foreach (var implemented in type.Interfaces)
            yield return ("interface", implemented.InterfaceType);
        foreach (var use in AttributeUses("attribute", type.CustomAttributes))
            yield return use;
        foreach (var use in ConstraintUses("constraint", type.GenericParameters))
            yield return use;

        foreach (var field in type.Fields)
        {
            yield return ($"field {field.Name}", field.FieldType);
            foreach (var use in AttributeUses($"field {field.Name} attribute", field.CustomAttributes))
                yield return use;
        }
        foreach (var property in type.Properties)
        {
            yield return ($"property {property.Name}", property.PropertyType);
            foreach (var use in AttributeUses($"property {property.Name} attribute", property.CustomAttributes))
                yield return use;
        }
        foreach (var @event in type.Events)
            yield return ($"event {@event.Name}", @event.EventType);

        // Includes constructors and the accessors of properties and events, so a property's type
        // turns up here again under its accessors.
        foreach (var method in type.Methods)
            foreach (var use in MethodUses(method))
                yield return use;
    }

    static IEnumerable<(string, TypeReference)> MethodUses(MethodDefinition method)
    {
        var name = $"{method.Name}()";
        yield return ($"{name} return", method.ReturnType);
        foreach (var parameter in method.Parameters)
        {
            yield return ($"{name} parameter {parameter.Name}", parameter.ParameterType);
            foreach (var use in AttributeUses($"{name} parameter attribute", parameter.CustomAttributes))
                yield return use;
        }
        foreach (var use in AttributeUses($"{name} attribute", method.CustomAttributes))
            yield return use;
        foreach (var use in ConstraintUses($"{name} constraint", method.GenericParameters))
            yield return use;
        // Abstract and interface methods have no body, so only their signature counts.
        if (!method.HasBody)
            yield break;

        foreach (var local in method.Body.Variables)
            yield return ($"{name} local", local.VariableType);
        // Only catch clauses name a type; finally handlers have none.
        foreach (var handler in method.Body.ExceptionHandlers)
            if (handler.CatchType != null)
                yield return ($"{name} catch", handler.CatchType);
        foreach (var instruction in method.Body.Instructions)
            foreach (var reference in OperandTypes(instruction))
                yield return ($"{name} body", reference);
    }

    /// <summary>
    /// Picks the types out of one instruction. Operands such as numbers, strings and jump targets
    /// fall through the switch and yield nothing.
    /// </summary>
    static IEnumerable<TypeReference> OperandTypes(Instruction instruction)
    {
        switch (instruction.Operand)
        {
            case TypeReference type:
                yield return type;
                break;
            case FieldReference field:
                // Reading a field uses both the type that holds it and the type of its value, and
                // the two may lie in different folders.
                yield return field.DeclaringType;
                yield return field.FieldType;
                break;
            case MethodReference method:
                yield return method.DeclaringType;
                yield return method.ReturnType;
                foreach (var parameter in method.Parameters)
                    yield return parameter.ParameterType;
                // Type arguments of a call stand apart from its parameters: in a call such as
                // Take<Target>(), Target would be seen nowhere else in the operand.
                if (method is GenericInstanceMethod generic)
                    foreach (var argument in generic.GenericArguments)
                        yield return argument;
                break;
            // A call through a function pointer has no method to name, only a signature.
            case CallSite site:
                yield return site.ReturnType;
                foreach (var parameter in site.Parameters)
                    yield return parameter.ParameterType;
                break;
        }
    }

    static IEnumerable<(string, TypeReference)> AttributeUses(string where, IEnumerable<CustomAttribute> attributes)
    {
        foreach (var attribute in attributes)
        {
            yield return (where, attribute.AttributeType);
            // Arguments can be given to the constructor or by name to a field or property, and all
            // three kinds are checked alike.
            var arguments = attribute.ConstructorArguments
                .Concat(attribute.Fields.Select(f => f.Argument))
                .Concat(attribute.Properties.Select(p => p.Argument));
            foreach (var argument in arguments)
            {
                // Two uses are possible here. For typeof(Target), the argument's type is
                // System.Type and its value is the reference to Target; for an enum argument, the
                // type itself is the enum.
                yield return (where, argument.Type);
                if (argument.Value is TypeReference typeArgument)
                    yield return (where, typeArgument);
            }
        }
    }

    static IEnumerable<(string, TypeReference)> ConstraintUses(string where, IEnumerable<GenericParameter> parameters) =>
        parameters.SelectMany(p => p.Constraints).Select(c => (where, c.ConstraintType));

    /// <summary>The types of <paramref name="module"/> a reference names, looking through arrays, pointers,
    /// by-refs, modifiers and generic arguments.</summary>
    static IEnumerable<TypeDefinition> OwnTypesIn(TypeReference reference, ModuleDefinition module)
    {
        // The order of the cases matters: a generic instance is also a TypeSpecification, and if
        // that case came first its type arguments would be lost. List<Target> gives nothing for
        // List, which belongs to another assembly, and Target for its argument.
        switch (reference)
        {
            case null:
            // A type parameter such as T names no type itself; its constraints are reported
            // separately.
            case GenericParameter:
                yield break;
            case GenericInstanceType generic:
                foreach (var found in OwnTypesIn(generic.ElementType, module))
                    yield return found;
                foreach (var argument in generic.GenericArguments)
                    foreach (var found in OwnTypesIn(argument, module))
                        yield return found;
                yield break;
            // Strips one layer per call, so an array of arrays of Target takes two steps to reach
            // Target.
            case TypeSpecification specification:
                foreach (var found in OwnTypesIn(specification.ElementType, module))
                    yield return found;
                yield break;
        }
        // Tested before resolving, so that other assemblies need not be found and loaded just to
        // be discarded.
        if (!IsSameAssembly(reference, module))
            yield break;
        var definition = reference.Resolve();
        // Resolve gives null for a type it can't find, and such a reference is left out.
        if (definition != null && definition.Module == module)
            yield return definition;
    }

    /// <summary>
    /// A reference to an own type can be scoped to the module itself or to an assembly reference
    /// bearing the module's own name; both count as the same assembly.
    /// </summary>
    static bool IsSameAssembly(TypeReference reference, ModuleDefinition module) =>
        reference.Scope switch
        {
            ModuleDefinition scope => scope == module,
            AssemblyNameReference name => name.Name == module.Assembly.Name.Name,
            _ => false,
        };
}

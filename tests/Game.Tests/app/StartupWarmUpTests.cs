/*
 * Checks the list of methods that the warm-up prepares against the assemblies themselves. The
 * listed namespaces and first types must resolve, the walk must yield the same methods as
 * reflection does, and it must begin with the first types in their order. Methods are compared as
 * a module with a metadata token, the form in which the walk returns them.
 */
using System.Reflection;
using CorsairIsles.App;

namespace CorsairIsles.Tests.App;

public sealed class StartupWarmUpTests
{
    [Fact]
    public void EveryNamespaceAndFirstType_IsThereAndEveryWorkersShareIsPreparedOnceWithoutThrowing()
    {
        // A namespace renamed or emptied would leave its part of the start-up silently cold.
        foreach (var (assembly, space) in StartupWarmUp.Namespaces)
            Assert.True(assembly.GetTypes().Any(t => t.Namespace == space), $"no type of {assembly.GetName().Name} in {space}");
        // So would a first type renamed or moved.
        foreach (var (assembly, name) in StartupWarmUp.FirstTypes) Assert.True(assembly.GetType(name) != null, $"no type {name} in {assembly.GetName().Name}");
        var methods = StartupWarmUp.MethodsInOrder();
        Assert.Equal(methods.Count, methods.Distinct().Count());

        // Three workers, numbered 0 to 2, split one list. ToList prepares each share once, so the
        // assertion below reads stored counts.
        var prepared = Enumerable.Range(0, 3).Select(k => StartupWarmUp.Prepare(methods, k, 3)).ToList();

        Assert.All(prepared, count => Assert.True(count > 0));
    }

    [Fact]
    public void MethodsInOrder_AreTheBodiesReflectionFindsInTheNamespacesNestedTypesIncluded()
    {
        // The walk reads the metadata, not reflection: it must find what reflection would, no more and no less.
        var types = StartupWarmUp.FirstTypes.Select(t => t.Assembly.GetType(t.Name)!)
            .Concat(StartupWarmUp.Namespaces.SelectMany(n => n.Assembly.GetTypes().Where(t => t.Namespace == n.Namespace)));
        // A metadata token is unique only within its module, so the pair is the key. The set also
        // absorbs a type listed both by name and through its namespace.
        var byReflection = new HashSet<(Module, int)>();
        foreach (var type in types.Where(t => !t.ContainsGenericParameters))
        {
            foreach (var method in type.GetMembers(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static).OfType<MethodBase>())
            {
                // Abstract, extern and runtime-supplied methods have no IL body, and an open
                // generic one lacks its type arguments.
                if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
                    || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
                    continue;
                byReflection.Add((method.Module, method.MetadataToken));
            }
        }
        var walked = StartupWarmUp.MethodsInOrder().Select(m => (m.Module, m.Token)).ToHashSet();

        Assert.Empty(byReflection.Except(walked).Select(Describe));
        Assert.Empty(walked.Except(byReflection).Select(Describe));
    }

    [Fact]
    public void MethodsInOrder_StartWithTheFirstTypesInTheirOrder()
    {
        var first = StartupWarmUp.FirstTypes.Select(t => t.Assembly.GetType(t.Name)!).ToList();
        var walked = StartupWarmUp.MethodsInOrder();
        // Distinct keeps the order of first sight, so this is the order in which the walk enters
        // its types. A first type without a method of its own would drop out and fail the
        // comparison.
        var typesInWalk = walked.Select(m => m.Module.ResolveMethod(m.Token)!.DeclaringType!).Distinct().Take(first.Count).ToList();

        Assert.Equal(first.Select(t => t.FullName), typesInWalk.Select(t => t.FullName));
    }

    private static string Describe((Module Module, int Token) method)
    {
        var found = method.Module.ResolveMethod(method.Token);
        return $"{found?.DeclaringType?.FullName}.{found?.Name}";
    }
}

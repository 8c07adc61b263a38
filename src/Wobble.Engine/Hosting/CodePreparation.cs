using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;

namespace Wobble.Engine.Hosting;

/// <summary>
/// Compiles the methods of a few assemblies on a thread of its own, so that the game thread finds them compiled when
/// it first calls them instead of waiting for the compiler in that frame. A player's first big actions call many
/// methods for the first time at once: a thousand items' first clear spent 9 and 7 ms of its two frames compiling
/// (every component's OnDisable and OnDestroy, the bodies' removal from the physics), a big slot's first load 17 ms of
/// one frame. A method compiled already, or compiled ahead of time (a published build), costs next to nothing here.
/// Generic code is compiled for reference-type arguments, whose code all of them share; for value-type arguments it
/// is left to its first use, as which of those the game needs is not known here. Compiling a method runs no static
/// constructor, so nothing of the game starts on this thread.
/// </summary>
public static class CodePreparation
{
    /// <summary>The engine's own assembly and the physics library it steps.</summary>
    public static IReadOnlyList<Assembly> EngineAssemblies { get; } =
        [typeof(Scene).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly];

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
                                          | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Starts compiling every method of <paramref name="assemblies"/> that has a body of its own, in order, on a
    /// background thread below normal priority; the task ends when all are compiled. A method the runtime cannot
    /// compile here is left to be compiled where it is first called. <paramref name="then"/> runs after, on the same
    /// thread: a use of code whose first run costs more than its compiling (a serializer setting itself up for a
    /// type); should it fail, that is left to the first use.
    /// </summary>
    public static Task InBackground(IReadOnlyList<Assembly> assemblies, Action? then = null)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies) Prepare(assembly);
            try { then?.Invoke(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Line($"Code: preparing failed: {e.GetType().Name}: {e.Message}");
            }
            done.SetResult();
        })
        { IsBackground = true, Name = "Code preparation", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return done.Task;
    }

    /// <summary>
    /// Compiles the assembly's methods type by type, found in its metadata: the methods of a plain type by their
    /// tokens, with no reflection objects made for them (reflecting on every method of the game allocated 11 MB,
    /// which the game thread's next collection then went through); generic types and methods by reflection.
    /// </summary>
    private static unsafe void Prepare(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
        {
            foreach (var type in TypesOf(assembly)) Prepare(() => Prepare(type));
            return;
        }
        var reader = new MetadataReader(blob, length);
        var module = assembly.ManifestModule;
        foreach (var typeHandle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(typeHandle);
            if (type.GetGenericParameters().Count > 0)
            {
                Prepare(() => Prepare(module.ResolveType(MetadataTokens.GetToken(typeHandle))));
                continue;
            }
            foreach (var methodHandle in type.GetMethods())
            {
                var method = reader.GetMethodDefinition(methodHandle);
                // No body of its own (abstract, a native call, a method the runtime provides): nothing to compile.
                if (method.RelativeVirtualAddress == 0) continue;
                var token = MetadataTokens.GetToken(methodHandle);
                if (method.GetGenericParameters().Count > 0)
                    Prepare(() => { if (module.ResolveMethod(token) is MethodInfo generic) Prepare(generic, Type.EmptyTypes); });
                else Prepare(() => RuntimeHelpers.PrepareMethod(module.ModuleHandle.ResolveMethodHandle(token)));
            }
        }
    }

    private static void Prepare(Action compile)
    {
        try { compile(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Compiled where it is first called, as without this.
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }

    private static void Prepare(Type type)
    {
        // A generic type's code for reference-type arguments is one body shared by all of them: it is compiled once,
        // for any of them. Code for value-type arguments is made per argument, and left to its first use.
        if (type.IsGenericTypeDefinition && ForReferences(type.GetGenericArguments(), type.MakeGenericType) is { } shared) type = shared;
        if (type.ContainsGenericParameters) return;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)]; }
        catch (Exception e) when (e is not OutOfMemoryException) { return; }
        var typeArguments = type.IsGenericType ? type.GetGenericArguments() : Type.EmptyTypes;
        foreach (var m in methods) Prepare(() => Prepare(m, typeArguments));
    }

    /// <summary>Compiles <paramref name="method"/> of a type made with <paramref name="typeArguments"/>, a generic method made with reference types.</summary>
    private static void Prepare(MethodBase method, Type[] typeArguments)
    {
        if (method is MethodInfo { IsGenericMethodDefinition: true } definition
            && ForReferences(definition.GetGenericArguments(), definition.MakeGenericMethod) is { } made) method = made;
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        // No body of its own: a native call, or a method the runtime provides (a delegate's Invoke).
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        Type[] arguments = method.IsGenericMethod ? [.. typeArguments, .. method.GetGenericArguments()] : typeArguments;
        if (arguments.Length == 0) RuntimeHelpers.PrepareMethod(method.MethodHandle);
        else RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. arguments.Select(a => a.TypeHandle)]);
    }

    /// <summary>
    /// The generic type or method made with a reference type for each of its <paramref name="parameters"/>: object,
    /// or the class or the one interface a parameter is bound to. Null where its constraints refuse that (a value type
    /// asked for, a constructor, several bounds).
    /// </summary>
    private static T? ForReferences<T>(Type[] parameters, Func<Type[], T> make) where T : class
    {
        var arguments = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var bounds = parameters[i].GetGenericParameterConstraints();
            arguments[i] = bounds.Length == 0 ? typeof(object) : bounds.FirstOrDefault(b => b.IsClass) ?? bounds[0];
        }
        try { return make(arguments); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException) { return null; }
    }
}

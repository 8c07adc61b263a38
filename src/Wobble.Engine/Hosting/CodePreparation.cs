using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wobble.Engine.Hosting;

/// <summary>
/// Compiles the methods of a few assemblies on a thread of its own, so that the game thread finds them compiled when
/// it first calls them instead of waiting for the compiler in that frame. A player's first big actions call many
/// methods for the first time at once: a thousand items' first clear spent 9 and 7 ms of its two frames compiling
/// (every component's OnDisable and OnDestroy, the bodies' removal from the physics), a big slot's first load 17 ms of
/// one frame. A method compiled already, or compiled ahead of time (a published build), costs next to nothing here.
/// Generic methods and the methods of generic types are left to their first use: which instantiations the game needs
/// is not known here. Compiling a method runs no static constructor, so nothing of the game starts on this thread.
/// </summary>
public static class CodePreparation
{
    /// <summary>The engine's own assembly and the physics library it steps.</summary>
    public static IReadOnlyList<Assembly> EngineAssemblies { get; } =
        [typeof(Scene).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly];

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
                                          | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Starts compiling every method of <paramref name="assemblies"/> that has a body of its own and needs no type
    /// arguments, in order, on a background thread below normal priority; the task ends when all are compiled. A
    /// method the runtime cannot compile here is left to be compiled where it is first called.
    /// </summary>
    public static Task InBackground(IReadOnlyList<Assembly> assemblies)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies)
                foreach (var type in TypesOf(assembly))
                    Prepare(type);
            done.SetResult();
        })
        { IsBackground = true, Name = "Code preparation", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return done.Task;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)]; }
        catch (Exception e) when (e is not OutOfMemoryException) { return; }
        foreach (var m in methods)
        {
            if (m.IsAbstract || m.ContainsGenericParameters) continue;
            // No body of its own: a native call, or a method the runtime provides (a delegate's Invoke).
            if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
                || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Compiled where it is first called, as without this.
            }
        }
    }
}

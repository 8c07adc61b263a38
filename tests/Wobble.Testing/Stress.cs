using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;

namespace Wobble.Testing;

/// <summary>
/// Tools for hammering a cache from many threads at once, for the engine's and the game's tests.
/// </summary>
public static class Stress
{
    /// <summary>Threads a stress test starts: more than the cores of a small machine, so first uses overlap.</summary>
    public const int Threads = 12;

    /// <summary>
    /// Runs <paramref name="body"/>(thread index) on <paramref name="threads"/> dedicated threads released at the same
    /// instant; throws every failure (an exception of any thread) together once all have finished.
    /// </summary>
    public static void AtOnce(Action<int> body, int threads = Threads)
    {
        using var start = new Barrier(threads);
        var errors = new ConcurrentQueue<Exception>();
        var all = new Thread[threads];
        for (var i = 0; i < threads; i++)
        {
            var index = i;
            all[i] = new Thread(() =>
            {
                start.SignalAndWait();
                try { body(index); }
                catch (Exception e) { errors.Enqueue(e); }
            }) { IsBackground = true, Name = $"stress {index}" };
            all[i].Start();
        }
        foreach (var t in all) t.Join();
        if (!errors.IsEmpty) throw new AggregateException($"{errors.Count} of {threads} threads failed", errors);
    }

    /// <summary>
    /// Fresh copies of <paramref name="assemblies"/> in a context of their own: their static fields start as they
    /// do when a program starts, so a process-wide cache can be met for the first time again, without touching the
    /// copy the rest of the test run uses. Anything else (SkiaSharp, the runtime) is shared with the test.
    /// </summary>
    public static FreshCopy Fresh(params Assembly[] assemblies) => new(assemblies);

    public sealed class FreshCopy : IDisposable
    {
        private readonly Context _context;

        internal FreshCopy(Assembly[] assemblies)
        {
            _context = new Context(assemblies.ToDictionary(a => a.GetName().Name!, a => a.Location));
        }

        public void Dispose() => _context.Unload();

        /// <summary>The fresh copy of the type with this full name (looked up in each fresh assembly).</summary>
        public Type Type(string fullName)
        {
            foreach (var name in _context.Paths.Keys)
                if (_context.LoadFromAssemblyName(new AssemblyName(name)).GetType(fullName) is { } t) return t;
            throw new InvalidOperationException($"no type {fullName} in the fresh assemblies");
        }

        /// <summary>Calls a static method (public or not) of the fresh type.</summary>
        public object? Call(string type, string method, params object?[] args)
        {
            var m = Type(type).GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                .Single(x => x.Name == method && x.GetParameters().Length == args.Length);
            try { return m.Invoke(null, args); }
            catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
        }

        /// <summary>Reads a static property (public or not) of the fresh type.</summary>
        public object? Get(string type, string property)
        {
            var p = Type(type).GetProperty(property, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                    ?? throw new InvalidOperationException($"{type} has no static property {property}");
            try { return p.GetValue(null); }
            catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
        }

        /// <summary>Sets a static property (public or not) of the fresh type.</summary>
        public void Set(string type, string property, object? value)
            => Type(type).GetProperty(property, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!.SetValue(null, value);
    }

    private sealed class Context(Dictionary<string, string> paths) : AssemblyLoadContext("fresh statics", isCollectible: true)
    {
        public readonly Dictionary<string, string> Paths = paths;
        private readonly Dictionary<string, Assembly> _loaded = new();

        // Only the named assemblies are copied; returning null hands every other one to the default context.
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name == null || !Paths.TryGetValue(name.Name, out var path)) return null;
            lock (_loaded)
            {
                if (!_loaded.TryGetValue(name.Name, out var a)) _loaded[name.Name] = a = LoadFromAssemblyPath(path);
                return a;
            }
        }
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Wobble.Engine.Rendering;

// Animation events: named methods found by reflection once per component type and name.
public sealed partial class Animator
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> MethodCache = new();

    /// <summary>A found event method and the type of its one argument (null when it takes none).</summary>
    private sealed record Receiver(MethodInfo Method, Type? Argument);
    private readonly HashSet<string> _unhandledLogged = new(StringComparer.Ordinal);
    private readonly object?[] _oneArg = new object?[1];

    /// <summary>Fires events with time in (t0, t1] — [t0, t1] when <paramref name="inclusive"/>. False when an event restarted playback.</summary>
    private bool FireEvents(AnimationClip clip, float t0, float t1, bool inclusive, int serial)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > t1) break;
            if (e.Time < t0 || (e.Time == t0 && !inclusive)) continue;
            Send(e);
            if (serial != _playSerial || _current == null || !Exists) return false;
        }
        return true;
    }

    private void Send(AnimationEvent e)
    {
        var comps = GameObject.Components;
        var handled = false;
        // Index loop over the live list: a handler that adds components must not break the walk; added ones wait for the next event.
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            var receiver = MethodCache.GetOrAdd((c.GetType(), e.MethodName), static key => Find(key.Item1, key.Item2));
            if (receiver == null) continue;
            handled = true;
            try
            {
                var type = receiver.Argument;
                if (type == null) receiver.Method.Invoke(c, null);
                else
                {
                    _oneArg[0] = type == typeof(string) ? e.StringParameter : type == typeof(float) ? e.FloatParameter : (object)e.IntParameter;
                    receiver.Method.Invoke(c, _oneArg);
                    _oneArg[0] = null;
                }
            }
            catch (TargetInvocationException ex)
            {
                Log.Line($"Animation event '{e.MethodName}' on {c} failed: {ex.InnerException?.Message ?? ex.Message}");
            }
        }
        if (!handled && _unhandledLogged.Add(e.MethodName))
            Log.Line($"Animation event '{e.MethodName}' on '{GameObject.Name}' has no receiver");
    }

    private static Receiver? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return new Receiver(m, null);
                if (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(int))) return new Receiver(m, ps[0].ParameterType);
            }
        }
        return null;
    }
}

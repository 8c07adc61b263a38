using System.Collections;
using Wobble.Engine;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Bodies;

// The waves over a limb's picture, as steps a routine runs: a spreading wave starts again in every limb it crosses
// into, so the steps, their memory and the routine that runs them are reused instead of made for each limb.
public abstract partial class BaseBodyPartController
{
    // One routine per kind of wave, made with the limb: the first wave of each kind starts without allocating.
    // A second wave of the same kind at the same time gets a routine of its own.
    private Routine? _reviveRoutine, _erodeRoutine;
    // The limb's own wave of each kind with its memory, run in the routine of that kind. Made for every limb of a body
    // when the first wave of the kind reaches the body: the wave then spreads over the body without allocating.
    private PictureWave? _reviveWave, _erodeWave;

    /// <summary>Makes the limb's wave routines (with the limb, not when the first wave comes).</summary>
    private void CreateWaveRoutines()
    {
        _reviveRoutine ??= CreateRoutine();
        _erodeRoutine ??= CreateRoutine();
        _lentWaves ??= new List<PictureWave>(2);
        _lentRoutines ??= new List<Routine>(2) { CreateRoutine() };
    }

    /// <summary>
    /// Runs a wave of the kind from <paramref name="start"/> and lists its routine in <see cref="corouErodes"/> or
    /// <see cref="corouRevives"/>; <paramref name="done"/> runs when an erosion has nothing left to do.
    /// </summary>
    protected void StartWave((int X, int Y) start, bool erode, Action? done = null)
    {
        var running = erode ? corouErodes : corouRevives;
        // Finished waves leave the list, which would otherwise grow with every wave.
        running.RemoveAll(static r => !r.IsRunning);
        ref var slot = ref erode ? ref _erodeRoutine : ref _reviveRoutine;
        ref var own = ref erode ? ref _erodeWave : ref _reviveWave;
        if (own == null) ReserveWaves(erode);
        Routine? r;
        // The slot's routine is free (finished, or stopped from outside): so is the limb's own wave it ran.
        if (slot is { IsRunning: false, IsAdvancing: false } idle && own != null) r = StartRoutine(idle, own.Begin(this, start, erode, done));
        else r = StartLent(Lend(start, erode, done));
        if (r == null) return;
        slot ??= r;
        if (!running.Contains(r)) running.Add(r);
    }

    // Waves from the shared pool that this limb runs beside its own: a wave stopped from outside never ends by
    // itself, so the limb hands those back when it goes.
    private List<PictureWave>? _lentWaves;
    // The routines that ran lent waves, for the next ones: once the limb has run as many lent waves at once, a lent
    // wave starts without making a routine.
    private List<Routine>? _lentRoutines;

    private Routine? StartLent(PictureWave wave)
    {
        var routines = _lentRoutines ??= new List<Routine>(2);
        for (var i = 0; i < routines.Count; i++)
            if (routines[i] is { IsRunning: false, IsAdvancing: false } idle) return StartRoutine(idle, wave);
        var made = CreateRoutine();
        routines.Add(made);
        return StartRoutine(made, wave);
    }

    private PictureWave Lend((int X, int Y) start, bool erode, Action? done)
    {
        var lent = _lentWaves ??= new List<PictureWave>(2);
        for (var i = lent.Count - 1; i >= 0; i--) if (!lent[i].Serves(this)) lent.RemoveAt(i);
        var wave = PictureWave.Take(this, start, erode, done);
        lent.Add(wave);
        return wave;
    }

    /// <summary>The limb goes: its own waves and any it borrowed go back to their pools with their memory.</summary>
    private void ReturnWaves()
    {
        PictureWave.GiveBack(ref _erodeWave);
        PictureWave.GiveBack(ref _reviveWave);
        if (_lentWaves == null) return;
        foreach (var w in _lentWaves) if (w.Serves(this)) w.Abandon();
        _lentWaves.Clear();
    }

    /// <summary>Gives every limb of the body (or this loose limb) its own wave of the kind, sized for its picture.</summary>
    private void ReserveWaves(bool erode)
    {
        if (humanController is { } body)
        {
            foreach (var part in body.bodyParts) if (part.Exists) part.OwnWave(erode);
        }
        OwnWave(erode);
    }

    private void OwnWave(bool erode)
    {
        ref var own = ref erode ? ref _erodeWave : ref _reviveWave;
        own ??= PictureWave.Owned(texWidth, texHeight);
        // The lists the wave's start adds to, with room for it.
        (erode ? corouErodes : corouRevives).EnsureCapacity(4);
        (erode ? sourceInjectAcids : sourceInjectRevives).EnsureCapacity(4);
    }

    /// <summary>
    /// The steps of one wave (see <see cref="ieRevive"/> and <see cref="ieErode"/>), written out by hand so the object
    /// can be reused: it goes back to the pool when it has nothing left to do (a wave stopped from outside is simply
    /// dropped). Each <see cref="MoveNext"/> runs one frame of the wave, up to the next wait.
    /// </summary>
    private sealed class PictureWave : IEnumerator
    {
        [ThreadStatic] private static Stack<PictureWave>? _free;
        // Owned waves of limbs that have gone, with their memory, for the next limbs that need theirs.
        [ThreadStatic] private static Stack<PictureWave>? _freeOwned;

        private enum Step : byte { Fresh, Visiting, AfterVisit, Waiting, AfterPass, Done }

        private BaseBodyPartController _part = null!;
        private bool _owned;
        private bool _erode;
        private Action? _done;
        private (int X, int Y) _start;
        private Image? _tex;
        private int _w, _h;
        private WaveScratch? _scratch;
        private List<(int X, int Y)> _front = null!, _next = null!;
        private bool[] _reached = [];
        private float _delta;
        private double _due;
        private int _f, _k;
        private Step _step;

        /// <summary>
        /// A limb's own wave: it keeps its memory (sized for a picture of <paramref name="width"/> × <paramref name="height"/>)
        /// while the limb lives, and goes back with it (<see cref="GiveBack"/>) when the limb goes.
        /// </summary>
        public static PictureWave Owned(int width, int height)
        {
            var free = _freeOwned;
            var w = free is { Count: > 0 } ? free.Pop() : new PictureWave { _owned = true, _scratch = new WaveScratch() };
            if (width > 0 && height > 0) w._scratch!.Prepare(width, height);
            return w;
        }

        /// <summary>Takes a limb's own wave back into the pool of owned waves (whatever step it had reached).</summary>
        public static void GiveBack(ref PictureWave? own)
        {
            if (own is not { } w) return;
            own = null;
            w.Release();
            w._done = null;
            w._part = null!;
            (_freeOwned ??= new Stack<PictureWave>(16)).Push(w);
        }

        /// <summary>Still working on <paramref name="part"/>'s picture (not ended, not handed on to another limb).</summary>
        public bool Serves(BaseBodyPartController part) => _part == part && _step != Step.Done;

        /// <summary>A borrowed wave whose limb has gone: its memory and the wave go back to the pool.</summary>
        public void Abandon() => Finish();

        /// <summary>A wave from the pool, going back to it when done.</summary>
        public static PictureWave Take(BaseBodyPartController part, (int X, int Y) start, bool erode, Action? done)
        {
            var free = _free ??= new Stack<PictureWave>(16);
            var w = free.Count > 0 ? free.Pop() : new PictureWave();
            return w.Begin(part, start, erode, done);
        }

        /// <summary>Sets the wave up to run from its first step (an owned one that was stopped from outside included).</summary>
        public PictureWave Begin(BaseBodyPartController part, (int X, int Y) start, bool erode, Action? done)
        {
            _part = part;
            _start = start;
            _erode = erode;
            _done = done;
            _step = Step.Fresh;
            return this;
        }

        public object? Current => null;

        public void Reset() => throw new NotSupportedException("a wave runs once");

        public bool MoveNext()
        {
            var part = _part;
            switch (_step)
            {
                case Step.Done:
                    return false;
                case Step.Fresh:
                    if (!Setup()) return Finish();
                    break;
                case Step.AfterVisit:
                    _k++;
                    break;
                case Step.Waiting:
                    // The erosion keeps its waits as a due time in game seconds, so a wait shorter than a frame does
                    // not round up to a whole frame each time: over many visits it keeps the drawn pace.
                    if (part.Scene.Time.TimeAsDouble < _due) return true;
                    _k++;
                    break;
                case Step.AfterPass:
                    if (_erode && _due < part.Scene.Time.TimeAsDouble) _due = part.Scene.Time.TimeAsDouble;
                    _next.Clear();
                    _f = 0;
                    _k = 0;
                    break;
            }
            _step = Step.Visiting;
            var tex = _tex!;
            int w = _w, h = _h;
            while (true)
            {
                if (_k >= Around.Length) { _k = 0; _f++; }
                if (_f >= _front.Count)
                {
                    if (_next.Count == 0) return End();
                    (_front, _next) = (_next, _front);
                    Shuffle(_front);
                    _step = Step.AfterPass;
                    return true;
                }
                if (part.textureSprite != tex) return Finish();
                var point = _front[_f];
                var p = (X: point.X + Around[_k].X, Y: point.Y + Around[_k].Y);
                if ((uint)p.X >= (uint)w || (uint)p.Y >= (uint)h) { _k++; continue; }
                var idx = p.Y * w + p.X;
                if (!_reached[idx]) { _reached[idx] = true; _next.Add(p); }
                if (_erode)
                {
                    tex.Pixels[idx] = default;
                    part.Health -= BodyServices.Range(0, 2);
                    if (part.sourceInjectAcids.Count > 0) part.CrossJointsAt(p, part.sourceInjectAcids[^1], erode: true);
                    tex.MarkDirty();
                    _due += BodyServices.Range(ErodeWaitMin, ErodeWaitMax);
                    if (part.Scene.Time.TimeAsDouble < _due) { _step = Step.Waiting; return true; }
                }
                else
                {
                    // A limb without an unwounded copy of this size keeps its picture and only heals.
                    if (part.textureOrigin is { } origin && origin.Width == w && origin.Height == h) tex.Pixels[idx] = origin.Pixels[idx];
                    part.Health += _delta;
                    if (part.sourceInjectRevives.Count > 0) part.CrossJointsAt(p, part.sourceInjectRevives[^1], erode: false);
                    tex.MarkDirty();
                    if (BodyServices.Range(0, ReviveWaitDraw) < 50) { _step = Step.AfterVisit; return true; }
                }
                _k++;
            }
        }

        private bool Setup()
        {
            var part = _part;
            var tex = part.textureSprite;
            int w = part.texWidth, h = part.texHeight;
            if (tex == null || w <= 0 || h <= 0 || tex.Width != w || tex.Height != h) return false;
            _tex = tex;
            _w = w;
            _h = h;
            // One reached-map and two front lists per wave, the limb's own or from the pool; nothing per pixel.
            if (_owned) _scratch!.Prepare(w, h);
            else _scratch = WaveScratch.Rent(w, h);
            _reached = _scratch.Reached;
            _front = _scratch.front;
            _next = _scratch.next;
            _front.Add(_start);
            if ((uint)_start.X < (uint)w && (uint)_start.Y < (uint)h) _reached[_start.Y * w + _start.X] = true;
            _delta = part.maxHealth / (w * h);
            _due = part.Scene.Time.TimeAsDouble;
            _f = 0;
            _k = 0;
            return true;
        }

        /// <summary>A pass found nothing new: the limb hears that its wave is done.</summary>
        private bool End()
        {
            var part = _part;
            var done = _done;
            var erode = _erode;
            Release();
            if (erode)
            {
                Log.Line("break erode");
                part.OnErodePartDone();
                done?.Invoke();
            }
            else
            {
                Log.Line("break revive");
                part.OnRevivePartDone();
            }
            Pool();
            return false;
        }

        /// <summary>Ends without a word (nothing to work on, or the picture was replaced under the wave).</summary>
        private bool Finish()
        {
            Release();
            Pool();
            return false;
        }

        private void Release()
        {
            _step = Step.Done;
            if (!_owned)
            {
                if (_scratch != null) WaveScratch.Return(_scratch);
                _scratch = null;
            }
            _reached = [];
            _front = _next = null!;
            _tex = null;
        }

        private void Pool()
        {
            _done = null;
            if (_owned) return;
            _part = null!;
            (_free ??= new Stack<PictureWave>(16)).Push(this);
        }
    }
}

using BenchmarkDotNet.Running;

namespace Wobble.Bench;

public static class Program
{
    // Run all with: dotnet run -c Release --project bench/Wobble.Bench -- --filter '*'
    // A quick look at the game world: dotnet run -c Release --project bench/Wobble.Bench -- probe 1000 100
    // A quick look at the gun fight's frames and allocations: dotnet run -c Release --project bench/Wobble.Bench -- gunprobe 3 10
    // Which frames allocate, and what: dotnet run -c Release --project bench/Wobble.Bench -- allocprobe world|world300|revive|acid|dead|walk|stand|gun|team|characters|plaincharacters [FRAMES [ROSTER]]
    // The game body's physics against its bare Aether copy, falling and settled: ... -- physprobe [FRAMES]
    // An idle body standing on flat ground, a step or an uneven pile, frame by frame: ... -- stillprobe flat|step|pile [SECONDS] [EVERY]
    // Crates falling on a wide floor, run the window's way with and without its step budget: ... -- crateprobe 3000 600 [DRAW_MS] (the game's code compiled ahead first, as at its start, CRATE_CODE=0 without; the crates collected into the old generations after placing, as a big slot or group comes in, CRATE_COLLECT=0 left young; CRATE_FRAMES=MS: each slower frame taken apart, HITCH_JIT=1 with the methods it compiled; CRATE_GC=1: their collections; WOBBLE_SHOTS=DIR: a sheet of the drop)
    // The ways a player gets thousands of crates into the world (palette taps, a saved group, a map slot, or set down between two frames as
    // crateprobe does), each played through its screens, and the frames while they come in and after: ... -- cratepaths tap|group|slot|between|all [CRATES] [FRAMES]
    // The wrapper's step against bare Aether while crates fall, from the same moment: ... -- cratestep 1000 150
    // Where the wrapper's step goes while crates fall (its passes, its callbacks inside Aether, its world stepped raw): ... -- cratephases 3000 150 phases|first|callbacks|raw [RUNS, for first]
    // The first frames of a dropped pile taken apart, frame by frame (Aether's parts, the pair filter, collections, compiling): ... -- cratefirst 3000 [RUNS] [FRAMES] (CRATE_BARE=1 beside bare Aether; CRATE_GC=1 each collection's kind and reason, and the generations after it; CRATE_BUILD=1 what placing allocates and keeps; CRATE_ALLOC=1 what the first two frames allocate)
    // What placing one crate allocates, by stage (build, Awake, drag release, registration, next frame): ... -- placestages [CRATES] [FRAMES] (then a hash of the poses after FRAMES frames; PLACE_TYPES=1 allocation samples by type)
    // A disturbed pile with bodies on it falling asleep at 1/90 s and 0.09 s frames: ... -- sleepprobe [BODIES] [SECONDS] [FRAME_MS...]
    // The first frames of a fresh process against the same frames once warm: ... -- warmprobe 1000 2600
    // Ten special characters fighting beside ten plain bodies fighting, per frame and ratio: ... -- charprobe [RUNS] [creatures|toilets|shin|one:ID]
    // The character fight over a long stretch, every few seconds, with what the world holds: ... -- gatherprobe [SECONDS] [ROSTER] [EVERY] [keep]
    // What making one body of a kind costs, bytes and time: ... -- spawnprobe [ID] [COUNT]
    // What turning ten bodies of a kind round allocates, per body and turn: ... -- flipprobe [KIND] [FLIPS]
    // The window's drawing on the CPU, the drawing benchmark and the 1,000-item world in full view (under xvfb-run -a -s "-screen 0 2880x720x24"): ... -- drawprobe [FRAMES [ITEMS [all|bench|world|walk]]] (mesa_glthread=false: without the driver's own GL thread)
    // The driver alone taking a frame of quads in the simplest forms, beside an empty frame and one quad over the window, on this
    // thread's CPU with what every thread ran (under xvfb-run -a; mesa_glthread=false without the driver's GL thread): ... -- driverprobe [FRAMES [QUADS]]
    // A big map slot loaded through the slot screen, frame by frame under the loading cover (wall, the thread's cpu, the collections' pauses): ... -- slotprobe [ITEMS [RUNS]]
    // The bytes a big map slot's save writes, the slot's file and its thumbnail, by length and hash: ... -- slotbytes [ITEMS]
    // The worst frames of what a player does (each palette entry placed, each body's attack, a turn and a resize, a big slot
    // saved, cleared and loaded), first use and later: ... -- hitchprobe palette|powers|menu|slot|group|all [FILTER]
    //   (HITCH_WINDOW=1 under xvfb-run draws through the window, capture cameras on the GPU; HITCH_FRAMES=1 prints every
    //   frame of each action and what it allocated; HITCH_GC=1 its collections and large-object allocations; PROBE_SHOTS=DIR writes the frames of a slot save as pictures;
    //   HITCH_JIT=1 with HITCH_VERBOSE=1 the methods compiled in each slow frame; HITCH_CODE=0 leaves out the game's code compiled ahead on its own thread)
    // Missed shots flying on: guns pinned in the air fire into the open sky, the frame timed and its bytes counted while
    // their bullets fly, then once they are gone: ... -- missprobe [GUN [COUNT [SECONDS [up]]]]
    // Busy scenes a player makes on the meadow (a fight of guns and blades, fire over wood, a flood of water, acid or lava,
    // vehicles driving, a minigun firing into bodies, special characters' attacks), each frame's logic, physics and drawing
    // lists at 1/90 s frames, with their collections: ... -- sceneprobe fight|fire|water|acid|lava|vehicles|minigun|powers|all [FRAMES]
    // The worst frames of fifty bombs going off at once: dotnet run -c Release --project bench/Wobble.Bench -- blast 3
    // The same frames taken apart by stage and system, with their collections, bytes and compiling: ... -- blastframes [RUNS [SLOW_MS]]
    //   (BLAST_COLLECT=0 without the collection before each blast; BLAST_GC=GEN [BLAST_GC_AT=FRAME] a collection among the bursts, timed;
    //   BLAST_ALLOC=1 under the trace session what the frames allocate; HITCH_JIT=1 the methods compiled in slow frames)
    public static void Main(string[] args)
    {
        // HASH_NOISE=N takes the default hash codes of N fresh objects first: a result that changes with it depends on
        // the order of default hash codes somewhere.
        if (Environment.GetEnvironmentVariable("HASH_NOISE") is { } noise)
            for (var i = int.Parse(noise); i > 0; i--) System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(new object());
        if (args.Length > 0 && args[0] == "probe") { World.GameWorldProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "gunprobe") { Weapons.GunFightProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "deathprobe") { Weapons.DeathProbe.Run(); return; }
        if (args.Length > 0 && args[0] == "gunframes") { Weapons.GunFrameProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "hitprobe") { Weapons.HitProbe.Run(); return; }
        if (args.Length > 0 && args[0] == "missprobe") { Weapons.MissProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "blast") { Weapons.BlastProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "blastframes") { Weapons.BlastFrameProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "physprobe") { Physics.GameBodyPhysicsProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "allocprobe") { World.AllocationProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "teamprobe") { Bodies.TeamAttackProbe.Run(); return; }
        if (args.Length > 0 && args[0] == "crateprobe") { World.CrateFallProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "cratepaths") { World.CratePathProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "cratestep") { World.CrateStepProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "placestages") { World.PlaceStageProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "cratefirst") { World.CrateFirstStepProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "cratephases") { World.CratePhaseProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "sleepprobe") { Bodies.PileSleepProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "warmprobe") { World.WarmupProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "spawnprobe") { Characters.SpawnProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "gatherprobe") { Characters.GatherProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "charprobe") { Characters.CharacterFightProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "flipprobe") { Characters.FlipProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "slotprobe") { World.SlotLoadProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "slotbytes") { World.SlotBytesProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "driverprobe") { World.DriverFloorProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "drawprobe") { World.WindowDrawProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "hitchprobe") { World.HitchProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "prepprobe") { World.PrepareProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "sceneprobe") { World.BusySceneProbe.Run(args); return; }
        if (args.Length > 0 && args[0] == "stillprobe") { Bodies.StillProbe.Run(args); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

/*
 * Covers the caches that turn enum keys into templates, sprites and sounds. The prefab tests
 * register templates in a scene and ask PrefabsMgr for them by key; the sprite test needs no
 * scene, and the sound test uses the game's own registered templates. Together they check that a
 * found item is kept, that unlisted keys throw, and that pooled and resident sounds behave
 * differently when replayed or paused.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Game;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;

namespace Wobble.Game.Tests.App;

// GameDataMgr refills GameConfig's static living lists, so these share the static-state collection.
public class ResourceCacheTests
{
    private static PrefabsMgr Prefabs(Scene scene)
    {
        // The game clock is fixed at 0, so the data does not depend on when the test runs.
        var data = new GameDataMgr(new DefaultRemoteSettings(), gameClock: () => 0);
        // The templates are passed as a delegate into the scene, and tests may register more after
        // this call; a lookup sees those as well.
        var mgr = new PrefabsMgr(() => scene.Templates);
        mgr.Init(data);
        return mgr;
    }

    [Fact]
    public void Keys_of_different_enumerations_never_meet_and_a_template_is_found_once_and_kept()
    {
        using var scene = new Scene();
        scene.Templates.Register("Other/BaseCube", () => new GameObject("BaseCube"));
        scene.Templates.Register("Maps/map1", () => new GameObject("map1"));
        var mgr = Prefabs(scene);

        var cube = mgr.GetPrefab(PrefabName.BaseCube);
        var map = mgr.GetPrefab(MapName.Map1);
        Assert.Equal("Other/BaseCube", cube!.Path);
        Assert.Equal("Maps/map1", map!.Path);
        Assert.Same(cube, mgr.GetPrefab(PrefabName.BaseCube));

        // A path with no template yet gives nothing and is tried again later.
        Assert.Null(mgr.GetPrefab(PrefabName.BulletPistol));
        scene.Templates.Register("Bullets/bulletPistol", () => new GameObject("bullet"));
        Assert.NotNull(mgr.GetPrefab(PrefabName.BulletPistol));
        // Two kinds of miss differ: a listed key whose template is not registered gives null,
        // while a key with no entry throws.
        Assert.Throws<KeyNotFoundException>(() => mgr.GetModTemplatePrefab(ObjectID.Knife));
    }

    [Fact]
    public void Blood_splashes_come_out_about_a_quarter_each()
    {
        using var scene = new Scene();
        // The copy n is needed because a for loop has one shared variable; factories capturing i
        // would all see 5 after the loop.
        for (var i = 1; i <= 4; i++) { var n = i; scene.Templates.Register($"Effects/BloodSplash{n}", () => new GameObject($"s{n}")); }
        var mgr = Prefabs(scene);
        var counts = new Dictionary<string, int>();
        // 4000 draws give about 1000 for each splash. The standard deviation is about 27, so the
        // allowed 200 either way will not fail by chance although no seed is set.
        for (var i = 0; i < 4000; i++)
        {
            var p = mgr.GetRandomBloodSplash()!.Path;
            counts[p] = counts.GetValueOrDefault(p) + 1;
        }
        Assert.Equal(4, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 800, 1200));
    }

    [Fact]
    public void Sprite_keys_resolve_through_the_sheet_and_unlisted_keys_fail()
    {
        var mgr = new SpriteMgr();
        var red = mgr.GetSprite(TeamLivingType.Red);
        Assert.Equal("flags_red", red!.Name);
        Assert.Same(red, mgr.GetSprite(TeamLivingType.Red));
        Assert.NotNull(mgr.GetSprite(CurrencyType.Coin));
        Assert.Throws<KeyNotFoundException>(() => mgr.GetSprite(TeamLivingType.None));
    }

    [Fact]
    public void Pooled_sounds_overlap_resident_ones_restart_and_paused_copies_wait()
    {
        using var scene = new Scene();
        GameContent.RegisterTemplates(scene.Templates);
        var audio = new AudioMgr();
        Assert.Equal(12, audio.dictAudiosource.Count);
        Assert.All(audio.dictAudiosource.Values, s => Assert.False(s.GameObject.ActiveSelf));

        // With false, each call plays on a numbered copy from the pool, so two quick hits sound
        // together.
        audio.PlaySound(SoundID.WallHit, false);
        audio.PlaySound(SoundID.WallHit, false);
        var copies = scene.Roots.Where(r => r.Name.StartsWith("WallHit (", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.True(c.GetComponent<AudioSource>()!.IsPlaying));

        // With true, the one source in the dictionary is started again, and no numbered copy
        // appears in the scene.
        audio.PlaySound(SoundID.GrenadeExplosion, true);
        audio.PlaySound(SoundID.GrenadeExplosion, true);
        Assert.True(audio.dictAudiosource[SoundID.GrenadeExplosion].IsPlaying);
        Assert.DoesNotContain(scene.Roots, r => r.Name.StartsWith("GrenadeExplosion (", StringComparison.Ordinal));

        // At time scale 0 the 200 frames pass 4 s of real time but no game time, so the copies
        // must stay out. The same 200 frames at scale 1 then bring them back to the pool.
        scene.Time.TimeScale = 0;
        scene.RunFrames(200, 0.02f);
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
        scene.Time.TimeScale = 1;
        scene.RunFrames(200, 0.02f);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
    }
}

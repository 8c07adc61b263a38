using System.Security.Cryptography;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// What a save through the slot screen writes (<c>-- slotbytes [ITEMS]</c>): the game world of ITEMS planks (with its
/// bodies and ropes) saved to slot 1 at rest, and the length and SHA-256 of the slot's file and of its thumbnail, to
/// hold against another build's.
/// </summary>
public static class SlotBytesProbe
{
    public static void Run(string[] args)
    {
        var items = args.Length > 1 ? int.Parse(args[1]) : 1000;
        using var w = GameWorld.Build(13, items, items / 10);
        var g = w.Game;
        g.Resize(1280, 720);
        g.Step(5);
        g.Pause();
        g.Step();
        g.SaveSlot(1);
        foreach (var name in new[] { "map1", "map1.png" })
        {
            var path = Path.Combine(g.DataDirectory, name);
            var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
            Console.WriteLine($"{name}: {bytes.Length} bytes, sha256 {Convert.ToHexString(SHA256.HashData(bytes))}");
        }
    }
}

using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;

namespace Wobble.StorageChild;

/// <summary>
/// Modes (the data folder is the second argument):
/// <c>save-loop DIR</c> saves map slot 1, the preferences and a saved group over and over, printing "ready" once every
/// file has been written whole at least once; <c>prefs-loop DIR</c> saves only the preferences, over and over;
/// <c>open-stores DIR</c> opens the preference and credential stores, tries to change and save both, and prints what happened.
/// </summary>
public static class Program
{
    /// <summary>Records in the map slot: enough that one save takes a while, so a kill often lands inside it.</summary>
    public const int SlotObjects = 300;
    public const string GroupPath = "SaveFiles/kill-test.wobblesav";
    public const string GroupPicturePath = "SaveFiles/kill-test.png";

    public static int Main(string[] args)
    {
        Log.WriteToStderr = false;
        if (args.Length != 2) { Console.Error.WriteLine("usage: save-loop|prefs-loop|open-stores DIR"); return 2; }
        var folder = new DataFolder(args[1]);
        switch (args[0])
        {
            case "save-loop": SaveLoop(folder); return 0;
            case "prefs-loop": PrefsLoop(folder); return 0;
            case "open-stores": OpenStores(folder); return 0;
            default: Console.Error.WriteLine("unknown mode " + args[0]); return 2;
        }
    }

    private static void SaveLoop(DataFolder folder)
    {
        FileUltil.Folder = folder;
        using var scene = new Scene();
        var registry = new ObjectRegistry();
        var objects = new List<GameObject>();
        for (var i = 0; i < SlotObjects; i++)
        {
            var go = new GameObject(scene, "o");
            registry.Add(go, ObjectID.BrickBlock);
            objects.Add(go);
        }
        var prefs = new KeyValueStore(folder);
        var picture = new Image(96, 96);
        var blob = new string('x', 20_000);
        for (var n = 1; ; n++)
        {
            for (var i = 0; i < objects.Count; i++) objects[i].Transform.Position = new Vector2(i, n % 1000);
            MapSlotFile.SaveMap(registry, 1);
            prefs.SetInt("counter", n);
            prefs.SetString("blob", blob + n);
            prefs.Save();
            picture.SetPixel(n % 96, n / 96 % 96, new Color32(255, 0, 0, 255));
            FileUltil.WriteFile(GroupPicturePath, picture.EncodePng());
            FileUltil.WriteFile(GroupPath, Json.Serialize(new { name = "group " + n, count = n, objects = Enumerable.Range(0, 50).ToArray() }));
            if (n == 1) { Console.WriteLine("ready"); Console.Out.Flush(); }
        }
    }

    private static void PrefsLoop(DataFolder folder)
    {
        var prefs = new KeyValueStore(folder);
        var blob = new string('y', 40_000);
        for (var n = 1; ; n++)
        {
            prefs.SetString("blob", blob + n);
            prefs.Save();
            if (n == 1) { Console.WriteLine("ready"); Console.Out.Flush(); }
        }
    }

    private static void OpenStores(DataFolder folder)
    {
        var prefs = new KeyValueStore(folder);
        var secrets = new CredentialStore(folder);
        Console.WriteLine($"prefs-kept={prefs.KeptInMemoryOnly} prefs-moved={prefs.BrokenFileMovedTo != null} coins={prefs.GetInt("coins")}");
        prefs.SetInt("coins", 1);
        Console.WriteLine($"prefs-saved={prefs.Save()}");
        Console.WriteLine($"creds-kept={secrets.KeptInMemoryOnly} creds-moved={secrets.BrokenFileMovedTo != null} token={secrets.Get("AccessToken").Length > 0}");
        Console.WriteLine($"creds-saved={secrets.Set("AccessToken", "new")}");
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Files;

namespace Wobble.Game.Bodies;

// The limb's private picture: wounds are painted into it pixel by pixel; erosion and revive waves travel over it
// and cross into neighbouring limbs at the joint points. A local unit is 100 texture pixels.
public abstract partial class BaseBodyPartController
{
    public Sprite? mSprite;
    public Sprite? spriteOrigin;
    public Image? textureSprite;
    /// <summary>The unwounded picture a revive wave copies back (flesh and mod limbs fill it).</summary>
    public Image? textureOrigin;
    public (int X, int Y) pivotMatrixTexture;
    public int texWidth, texHeight;
    /// <summary>Remembered bleeding points in the limb's local coordinates (at most 5).</summary>
    public readonly Vector2[] posTriggerBleedings = new Vector2[5];
    public int cntPosBleeding;
    public readonly List<(BaseBodyPartController Part, (int X, int Y) Pixel)> mappingPointsConnected = new();
    public readonly List<(int X, int Y)> pointsConnectedOtherPart = new();
    // With room for the first waves: a limb's first wave adds to them without allocating.
    public readonly List<int> sourceInjectAcids = new(4);
    public readonly List<int> sourceInjectRevives = new(4);
    public readonly List<Routine> corouRevives = new(4);
    public readonly List<Routine> corouErodes = new(4);

    /// <summary>
    /// How many times the pixels of a limb picture of the world the waves' paces were written for ours hold: that world
    /// was about 2.3 times smaller each way (see the camera constants in GameConfig), and we draw limbs at 100 pixels a
    /// unit (a head 34 × 38, a trunk piece 36 × 22). The waves visit every pixel, so at the written paces they take
    /// this many times longer over our limbs; both paces are divided by it.
    /// </summary>
    public const float PicturePixelsScale = 5.3f;

    /// <summary>
    /// Game seconds an erosion wave waits after each pixel visit: drawn from this range, the written 0.02 to 0.06 s
    /// divided by <see cref="PicturePixelsScale"/>. At the written pace the acid of a syringe eats 6 pixels of a
    /// chest in 6 s, a hole no one can see, and takes minutes to reach the next limb.
    /// </summary>
    public const float ErodeWaitMin = 0.02f / PicturePixelsScale, ErodeWaitMax = 0.06f / PicturePixelsScale;

    /// <summary>
    /// A revive wave waits one frame after a pixel visit when a whole number drawn from [0, <see cref="ReviveWaitDraw"/>)
    /// is below 50: written as one visit in two, made <see cref="PicturePixelsScale"/> times rarer. At the written pace
    /// the wave takes minutes to reach the legs, and a body burnt to death and revived kneels for over a minute, charred
    /// and burning, before its legs get their strength back.
    /// </summary>
    public const int ReviveWaitDraw = (int)(100 * PicturePixelsScale);

    /// <summary>
    /// Pixels a burning limb burns (flesh, wood) or melts (plastic) between two of its waits: written as one, made
    /// about <see cref="PicturePixelsScale"/>. This fits our world scale: at the written pace a body struck by
    /// Lightning still burnt on all fourteen limbs two minutes later (a wooden body on ten, a plastic one on eight),
    /// where a limb of the picture size the pace was written for burns out in under one. The pixels go in one
    /// step rather than with waits that many times shorter, so a limb's picture changes no more often than written.
    /// </summary>
    public const int BurnPixelsPerWait = 5;

    /// <summary>
    /// What a pixel burnt or melted away costs the body in Survivor play: the written 0.33 health divided by
    /// <see cref="PicturePixelsScale"/>, so that a limb's whole burn costs what it was written to cost.
    /// </summary>
    public const float BurnPixelSurvivorCost = 0.33f / PicturePixelsScale;

    /// <summary>
    /// Health a melting plastic limb loses for each pixel: the written 8 divided by <see cref="PicturePixelsScale"/>,
    /// so that its health falls at the written rate over the whole melt.
    /// </summary>
    public const float MeltPixelHealth = 8f / PicturePixelsScale;

    /// <summary>Builds the private copy of the limb's picture and shows it.</summary>
    public virtual void CreatureTextureBreakable()
    {
        var renderer = MainRenderer();
        if (renderer?.Sprite is not { } sprite) return;
        spriteOrigin = sprite;
        textureSprite = UltilsFuntion.ConvertSpriteToTexture(sprite);
        var pivotPx = sprite.Pivot * new Vector2(sprite.Rect.Width, sprite.Rect.Height);
        mSprite = new Sprite(textureSprite, new PixelRect(0, 0, textureSprite.Width, textureSprite.Height),
            new Vector2(pivotPx.X / textureSprite.Width, pivotPx.Y / textureSprite.Height), sprite.PixelsPerUnit, sprite.Name);
        texWidth = textureSprite.Width;
        texHeight = textureSprite.Height;
        pivotMatrixTexture = ((int)Math.Round((double)pivotPx.X, MidpointRounding.ToEven), (int)Math.Round((double)pivotPx.Y, MidpointRounding.ToEven));
        renderer.Sprite = mSprite;
        renderer.Color = GameConfig.ColorOffBloom;
        _madeSprite = mSprite;
        _madeVersion = textureSprite.Version;
    }

    private Sprite? _madeSprite;
    private int _madeVersion;

    /// <summary>
    /// True when <paramref name="sprite"/> is the private picture as it was copied from <see cref="spriteOrigin"/>:
    /// the same pixels as every other unwounded copy of that template picture.
    /// </summary>
    protected bool IsPictureAsMade(Sprite sprite) =>
        _madeSprite != null && ReferenceEquals(sprite, _madeSprite) && ReferenceEquals(textureSprite, _madeSprite.Image) && textureSprite.Version == _madeVersion;

    /// <summary>The pixel of a local point, clamped into the texture.</summary>
    public (int X, int Y) GetLocalPosInMatrix(Vector2 localPos)
    {
        var (x, y) = LocalToPixel(localPos);
        return (Math.Clamp(x, 0, Math.Max(0, texWidth - 1)), Math.Clamp(y, 0, Math.Max(0, texHeight - 1)));
    }

    /// <summary>The pixel of a world point, clamped into the texture.</summary>
    public (int X, int Y) GetWorldPosInMatrix(Vector2 worldPos) => GetLocalPosInMatrix(Transform.InverseTransformPoint(worldPos));

    private (int X, int Y) LocalToPixel(Vector2 local) =>
        (pivotMatrixTexture.X + (int)Math.Round(100.0 * local.X, MidpointRounding.ToEven),
         pivotMatrixTexture.Y + (int)Math.Round(100.0 * local.Y, MidpointRounding.ToEven));

    /// <summary>A random pixel of the texture as a world point.</summary>
    public Vector2 GetRandomPosInTexture()
    {
        var x = BodyServices.Range(0, Math.Max(1, texWidth));
        var y = BodyServices.Range(0, Math.Max(1, texHeight));
        return Transform.TransformPoint(new Vector2((x - pivotMatrixTexture.X) / 100f, (y - pivotMatrixTexture.Y) / 100f));
    }

    /// <summary>True when no pixel has alpha above 0.05.</summary>
    public bool IsTextureCleared()
    {
        if (textureSprite == null) return true;
        var px = textureSprite.Pixels;
        const byte limit = 12; // alpha above 0.05 is 13 / 255 or more
        for (var x = 0; x < texWidth; x++)
            for (var y = 0; y < texHeight; y++)
                if (px[y * texWidth + x].A > limit) return false;
        return true;
    }

    /// <summary>
    /// Paints one wound at a world point: inside (hardness − 0.4) × radius a hole, out to the radius a blend toward
    /// the colour fading with distance (hardness below 1) or a ragged edge (hardness 1 or more). Pixels that are
    /// already (nearly) transparent never change, so a wound stays inside the outline. Radius in pixels.
    /// </summary>
    public virtual void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
        if (textureSprite != null && radiusEffect >= 0)
        {
            var (cx, cy) = LocalToPixel(Transform.InverseTransformPoint(posTrigger));
            var r0 = (float)Math.Round((double)((hardness - 0.4f) * radiusEffect), MidpointRounding.ToEven);
            var px = textureSprite.Pixels;
            for (var i = -radiusEffect; i <= radiusEffect; i++)
            {
                for (var j = -radiusEffect; j <= radiusEffect; j++)
                {
                    int x = cx + i, y = cy + j;
                    if ((uint)x >= (uint)texWidth || (uint)y >= (uint)texHeight) continue;
                    var idx = y * texWidth + x;
                    var old = px[idx];
                    if (old.A <= 25) continue; // alpha 0.1 or less
                    var d = MathF.Sqrt(i * i + j * j);
                    if (d < r0) px[idx] = default;
                    else if (d > radiusEffect) continue;
                    else if (hardness < 1)
                    {
                        var t = Math.Clamp(radiusEffect > 0 ? d / radiusEffect : 0, 0, 1);
                        var r = BodyServices.Range(0f, 0.15f);
                        var k = Math.Clamp(hardness + (r - hardness) * t, 0, 1);
                        Color o = old;
                        px[idx] = new Color(o.R + (colorEffect.R - o.R) * k, o.G + (colorEffect.G - o.G) * k,
                            o.B + (colorEffect.B - o.B) * k, o.A + (colorEffect.A - o.A) * k);
                    }
                    else if (BodyServices.Range(0, 100) < 50) px[idx] = default;
                }
            }
            textureSprite.MarkDirty();
        }
        armor?.ApplyEffectToTexture(posTrigger, colorEffect, radiusEffect, hardness * 0.5f);
    }

    /// <summary>Remembers a bleeding point (local coordinates) in the first free of 5 slots.</summary>
    protected void RememberBleeding(Vector2 worldPos)
    {
        if (cntPosBleeding >= 5) return;
        posTriggerBleedings[cntPosBleeding++] = Transform.InverseTransformPoint(worldPos);
    }

    /// <summary>Records the pixels where this limb's joints sit and the matching pixels of the neighbours.</summary>
    public void GetAllConnectPoint()
    {
        pointsConnectedOtherPart.Clear();
        mappingPointsConnected.Clear();
        foreach (var n in partsConnected)
        {
            if (!n.Exists || mRigidbody2D == null) continue;
            if (n.IsPartTargetConnected(mRigidbody2D))
            {
                if (hingeJoint2d == null) continue;
                pointsConnectedOtherPart.Add(GetLocalPosInMatrix(hingeJoint2d.Anchor));
                mappingPointsConnected.Add((n, n.GetLocalPosInMatrix(hingeJoint2d.ConnectedAnchor)));
            }
            else
            {
                pointsConnectedOtherPart.Add(GetLocalPosInMatrix(n.GetHingeJointConnectAnchor()));
                mappingPointsConnected.Add((n, n.GetLocalPosInMatrix(n.GetHingeJointAnchor())));
            }
        }
    }

    // ------------------------------------------------------------------ waves

    /// <summary>Draws a new wave id not yet held in <paramref name="held"/>.</summary>
    protected static int NewSourceId(List<int> held)
    {
        int id;
        do id = BodyServices.Range(0, 1000000); while (held.Contains(id));
        return id;
    }

    /// <summary>The eight neighbours of a pixel in the order the waves visit them (a plain array: no enumerator per pixel).</summary>
    private static readonly (int X, int Y)[] Around = [.. GameConfig.IndexsAroundTile];

    /// <summary>
    /// The erosion wave: clears pixels outward from a pixel, ring by ring, costing 0 or 1 limb health per visit and
    /// waiting ErodeWaitMin to ErodeWaitMax of game time per visit, and crosses into a neighbour where it reaches a joint pixel.
    /// Every front pixel visits all eight neighbours, cleared ones too. Ends (and calls <paramref name="callbackErodeDone"/>)
    /// when a pass finds nothing new; ends silently when the picture is replaced under it.
    /// </summary>
    public IEnumerator ieErode((int X, int Y) posInMatrix, Action? callbackErodeDone) => PictureWave.Take(this, posInMatrix, erode: true, callbackErodeDone);

    /// <summary>An erosion wave arriving over a joint; refused for an id already held or a used-up picture.</summary>
    public void StartErodeInfection((int X, int Y) pos, int sourceInject)
    {
        if (sourceInjectAcids.Contains(sourceInject) || IsTextureCleared()) return;
        humanController?.StopRevive();
        sourceInjectAcids.Add(sourceInject);
        StartWave(pos, erode: true);
    }

    /// <summary>
    /// The revive wave: copies the unwounded picture back outward from a pixel, ring by ring, giving
    /// full health / (width × height) per visit (capped at full), and crosses into a neighbour where it reaches a
    /// joint pixel. About one visit in ten waits one frame (<see cref="ReviveWaitDraw"/>), so the healing is seen
    /// spreading: each pixel is visited by each of its eight neighbours, about 0.75 frames per pixel of the picture. Ends with
    /// <see cref="OnRevivePartDone"/> when a pass finds nothing new; ends silently when the picture is replaced under it.
    /// </summary>
    public IEnumerator ieRevive((int X, int Y) posInMatrix) => PictureWave.Take(this, posInMatrix, erode: false, null);

    /// <summary>
    /// A wave at pixel <paramref name="p"/> passes into the neighbour of every joint that sits there. Only joints that
    /// still hold: a limb that tore off was taken out of <see cref="partsConnected"/>, and no wave jumps the gap.
    /// </summary>
    private void CrossJointsAt((int X, int Y) p, int sourceInject, bool erode)
    {
        for (var i = 0; i < pointsConnectedOtherPart.Count; i++)
        {
            if (pointsConnectedOtherPart[i] != p) continue;
            var (part, pixel) = mappingPointsConnected[i];
            if (!part.Exists || !partsConnected.Contains(part)) continue;
            if (erode) part.StartErodeInfection(pixel, sourceInject);
            else part.StartReviveInfection(pixel, sourceInject);
        }
    }

    /// <summary>A revive wave arriving over a joint: the limb's own force comes back, fire and frost end, erosion stops.</summary>
    public void StartReviveInfection((int X, int Y) pos, int sourceInject)
    {
        if (sourceInjectRevives.Contains(sourceInject)) return;
        if (GetComponent<ConstantForce>() is { } cf) cf.Enabled = true;
        sourceInjectRevives.Add(sourceInject);
        StartWave(pos, erode: false);
        StopBurn();
        UnFreeze();
        humanController?.StopErode();
    }

    /// <summary>Run when an erosion wave on this limb has nothing left to do (before its callback).</summary>
    protected virtual void OnErodePartDone() { }

    /// <summary>Run when a revive wave on this limb has nothing left to do.</summary>
    public virtual void OnRevivePartDone() { }

    public void StopAllCorouErode()
    {
        foreach (var r in corouErodes) StopRoutine(r);
        corouErodes.Clear();
        sourceInjectAcids.Clear();
    }

    public void StopAllCorouRevive()
    {
        foreach (var r in corouRevives) StopRoutine(r);
        corouRevives.Clear();
        sourceInjectRevives.Clear();
    }

    private static void Shuffle(List<(int X, int Y)> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = BodyServices.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // ------------------------------------------------------------------ saved values and mod parts

    /// <summary>Number of values a limb saved in the old positional record.</summary>
    public const int SavedValueCount = 15;

    /// <summary>Most wounds a limb saves (the first ones it had).</summary>
    public const int SavedWounds = 5;

    /// <summary>
    /// The limb's section: broken, health, its full health then, frozen, burning, then one "wound" entry per bleeding
    /// point it saves (local x;y, the first <see cref="SavedWounds"/>). The full health lets a load keep the limb's
    /// share of health when its table changed since.
    /// </summary>
    public List<object>? GetParasObject()
    {
        var list = new List<object>(5 + SavedWounds)
        {
            SavedSections.Entry(SavedSections.Limb, "broken", isBreaked),
            SavedSections.Entry(SavedSections.Limb, "health", currentHealth),
            SavedSections.Entry(SavedSections.Limb, "fullHealth", maxHealth),
            SavedSections.Entry(SavedSections.Limb, "frozen", isFreeze),
            SavedSections.Entry(SavedSections.Limb, "burning", isBurning),
        };
        for (var i = 0; i < Math.Min(cntPosBleeding, SavedWounds) && i < posTriggerBleedings.Length; i++)
            list.Add(SavedSections.Entry(SavedSections.Limb, "wound", SavedSections.Point(posTriggerBleedings[i])));
        // A revival spreads over the body for half a minute and more. The ids of the waves the limb has taken keep it
        // refusing them after a load, and a limb the wave is still working on says so, for the load to go on with it.
        foreach (var id in sourceInjectRevives) list.Add(SavedSections.Entry(SavedSections.Limb, "revive", id));
        if (IsReviving()) list.Add(SavedSections.Entry(SavedSections.Limb, "reviving", true));
        return list;
    }

    /// <summary>True while a revive wave is working on this limb's picture.</summary>
    public bool IsReviving()
    {
        foreach (var r in corouRevives) if (r.IsRunning) return true;
        return false;
    }

    /// <summary>
    /// Restores the limb's section (or the old record's 15 positional values: broken, health, frozen, burning, the
    /// bleeding count and five local points): breaks off again, health (hinge follows), frost, fire, and repaints
    /// the bleeding points.
    /// </summary>
    public void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (!SavedSections.IsNamed(paras))
        {
            SetPositionalParas(paras);
            return;
        }
        var s = SavedSections.Parse(paras);
        if (s.Bool(SavedSections.Limb, "broken") && hingeJoint2d != null) OnJointBreak(hingeJoint2d);
        var health = LoadedHealth(s.Float(SavedSections.Limb, "health"), s.Float(SavedSections.Limb, "fullHealth"));
        if (health is { } h) Health = h;
        if (s.Bool(SavedSections.Limb, "frozen")) RestartFrost();
        if (s.Bool(SavedSections.Limb, "burning")) RestartBurn(health);
        cntPosBleeding = 0;
        var n = 0;
        foreach (var w in s.All(SavedSections.Limb, "wound"))
        {
            if (n++ >= SavedWounds) break;
            if (SavedSections.ParsePoint(w) is { } p) BleedingEffect(Transform.TransformPoint(p), 4, 0.6f);
        }
        foreach (var id in s.All(SavedSections.Limb, "revive"))
            if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && !sourceInjectRevives.Contains(v)) sourceInjectRevives.Add(v);
        if (s.Bool(SavedSections.Limb, "reviving")) ResumeRevive();
    }

    /// <summary>
    /// A limb saved while a revive wave worked on it takes the wave up again, from its middle: the rest of the body is
    /// reached over the joints as before, its fires put out and its health given back, and the limbs the wave had
    /// passed refuse it by their saved ids. Without it a body saved in the middle of its revival stayed half revived
    /// for good, its unreached limbs burning and at the health they died with.
    /// </summary>
    private void ResumeRevive()
    {
        if (sourceInjectRevives.Count == 0 || humanController is not { isDied: false }) return;
        if (GetComponent<ConstantForce>() is { } cf) cf.Enabled = true;
        StartWave(pivotMatrixTexture, erode: false);
        StopBurn();
        UnFreeze();
    }

    /// <summary>
    /// The health a saved limb loads with: its saved share of the full health it had then, of the full health it has
    /// now. A record without its full health is older than the full health's entry, from when the flesh table held a
    /// seventh of today's values; the same number would load such a limb at a seventh of its share (loose joints, and
    /// the next hit kills the body).
    /// </summary>
    private float? LoadedHealth(float? saved, float? savedFull)
    {
        if (saved is not { } h) return null;
        var then = savedFull is { } f && f > 0 && float.IsFinite(f) ? f
            : humanController != null ? BodyServices.Data.OlderFilesFullHealth(humanController.characterType, maxHealth) : maxHealth;
        return then > 0 && then != maxHealth ? h * maxHealth / then : h;
    }

    /// <summary>
    /// A limb saved burning burns again with the health it was saved with: the start of a fire costs a burnable
    /// limb its first bite (10 health), which it paid when it caught fire, and paying it again at every load hurt every
    /// burning limb of the body once more (a burning body saved alive could come back dead).
    /// </summary>
    private void RestartBurn(float? savedHealth)
    {
        restoringBurn = true;
        try { StartBurn(null); }
        finally { restoringBurn = false; }
        if (savedHealth is { } h && isBurning) Health = h;
    }

    /// <summary>
    /// A limb saved frozen is frozen again by a load without passing the frost on: its neighbours were saved frozen, or
    /// thawed since. Passed on again, the frost of shins frozen in water froze the body burning above them, fire and
    /// all, at every load.
    /// </summary>
    private void RestartFrost()
    {
        restoringFrost = true;
        try { Freeze(null); }
        finally { restoringFrost = false; }
    }

    /// <summary>True while a limb saved frozen is frozen again by a load (see <see cref="RestartFrost"/>).</summary>
    protected bool restoringFrost;

    /// <summary>
    /// True while a limb saved burning is set burning again by a load: the fire goes on from the save, and what its
    /// start did (the body's death in free play, the spread to the neighbours) was done before the save.
    /// </summary>
    protected bool restoringBurn;

    // The record written before the values had names: 15 values in a fixed order.
    private void SetPositionalParas(List<string> paras)
    {
        if (paras.Count < 5) return;
        var inv = CultureInfo.InvariantCulture;
        if (bool.TryParse(paras[0], out var broken) && broken && hingeJoint2d != null) OnJointBreak(hingeJoint2d);
        var health = LoadedHealth(float.TryParse(paras[1], NumberStyles.Float, inv, out var h) ? h : null, null);
        if (health is { } loaded) Health = loaded;
        if (bool.TryParse(paras[2], out var frozen) && frozen) RestartFrost();
        if (bool.TryParse(paras[3], out var burning) && burning) RestartBurn(health);
        if (!int.TryParse(paras[4], NumberStyles.Integer, inv, out var n)) return;
        n = Math.Clamp(n, 0, SavedWounds);
        cntPosBleeding = 0;
        for (var i = 0; i < n && 6 + 2 * i < paras.Count; i++)
        {
            if (!float.TryParse(paras[5 + 2 * i], NumberStyles.Float, inv, out var x) || !float.TryParse(paras[6 + 2 * i], NumberStyles.Float, inv, out var y)) continue;
            BleedingEffect(Transform.TransformPoint(new Vector2(x, y)), 4, 0.6f);
        }
    }

    /// <summary>
    /// Takes over a drawn mod part: its picture (PNG, 100 / scaleTexture pixels per world unit, pivot at the centre)
    /// becomes the private picture and the one a revive wave paints back, the outline is rebuilt from it, and the
    /// limb's colliders are replaced by the part's (box, circle, capsule; other kinds add nothing). The joint pixels
    /// are recorded again on this limb and its neighbours, since they were read off the old picture. An unreadable
    /// picture leaves the limb as it was.
    /// </summary>
    public virtual void ApplyModData(DataModPart dataPart)
    {
        if (dataPart.textureData == null || !Image.TryDecode(dataPart.textureData, out var img, out _, out _, Files.SavedFormat.ModPartPicture) || img == null)
        {
            Log.Line("mod part picture unreadable; limb kept");
            return;
        }
        img.PointFilter = true;
        textureSprite = img;
        var ppu = 100f / (dataPart.scaleTexture > 0 ? dataPart.scaleTexture : 1);
        mSprite = new Sprite(img, new PixelRect(0, 0, img.Width, img.Height), new Vector2(0.5f, 0.5f), ppu);
        texWidth = img.Width;
        texHeight = img.Height;
        pivotMatrixTexture = ((int)Math.Round(img.Width / 2.0, MidpointRounding.ToEven), (int)Math.Round(img.Height / 2.0, MidpointRounding.ToEven));
        if (MainRenderer() is { } r) { r.Sprite = mSprite; r.Color = GameConfig.ColorOffBloom; }
        if (goHighlight != null) goHighlight.Destroy();
        CreateHighlightObject();
        foreach (var c in GameObject.GetComponents<Collider>()) c.Destroy();
        Collider? first = null;
        foreach (var c in dataPart.colliders)
        {
            Collider? made = c.type switch
            {
                0 => AddBox(c),
                1 => AddCircle(c),
                2 => AddCapsule(c),
                _ => null,
            };
            first ??= made;
        }
        // The template's own collider is gone; the boots and the other users of the limb's own collider get the part's first.
        defCollider2D = first;
        textureOrigin = img.Clone();
        GetAllConnectPoint();
        foreach (var n in partsConnected) if (n.Exists) n.GetAllConnectPoint();
    }

    private Collider AddBox(DataColliderSave c)
    {
        var b = GameObject.AddComponent<BoxCollider>();
        b.Offset = new Vector2(c.para1, c.para2);
        b.Size = new Vector2(c.para3, c.para4);
        return b;
    }

    private Collider AddCircle(DataColliderSave c)
    {
        var b = GameObject.AddComponent<CircleCollider>();
        b.Offset = new Vector2(c.para1, c.para2);
        b.Radius = c.para3;
        return b;
    }

    private Collider AddCapsule(DataColliderSave c)
    {
        var b = GameObject.AddComponent<CapsuleCollider>();
        // Lying when wider than tall; a round or standing capsule is vertical.
        b.Direction = c.para3 > c.para4 ? CapsuleDirection.Horizontal : CapsuleDirection.Vertical;
        b.Offset = new Vector2(c.para1, c.para2);
        b.Size = new Vector2(c.para3, c.para4);
        return b;
    }
}

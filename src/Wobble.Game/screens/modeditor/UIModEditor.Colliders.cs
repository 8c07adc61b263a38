using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Screens.ModEditor;

// Collider editing: adding, removing and re-shaping a part's colliders, their containers, the first box fitted
// to the drawing, and the collider tab's touch routine (handles, pan, tap to pick, pinch).
public sealed partial class UIModEditor
{
    /// <summary>Adds a collider of <paramref name="type"/> to a part: a panel at the end of its list and an outline at the part.</summary>
    public BaseColliderVisualize? AddCollider(ColliderType type, Transform trTarget)
    {
        if (!dictColliderInfo.TryGetValue(type, out var info) || info.Panel == null || info.Outline == null) return null;
        var linked = LinkedOf(trTarget.GameObject);
        var panel = SimplePool.Spawn(info.Panel, linked.trContentPanelCollider);
        panel.Transform.SetAsLastSibling();
        panel.Transform.LocalScale = Vector2.One;
        var outlineObject = SimplePool.Spawn(info.Outline, trTarget.Position, 0f);
        outlineObject.Transform.SetParent(linked.goContainVisualCollider.Transform, worldPositionStays: true);
        outlineObject.Transform.SetAsLastSibling();
        var outline = outlineObject.GetComponent<BaseColliderVisualize>()!;
        linked.dictVisualCollider[panel] = outline;
        if (panel.Transform.FindTransformRecursive(ModEditorNames.BtRemoveCollider)?.GameObject.GetComponent<Button>() is { } remove)
        {
            remove.OnClick.RemoveAllListeners();
            remove.OnClick.AddListener(() => { RemoveCollider(panel); MarkUnsaved(); });
        }
        outline.SetParaUI(panel.Transform);
        // A value typed into the panel is an edit (the handles show values without these events).
        foreach (var field in panel.GetComponentsInChildren<InputField>(true))
        {
            field.OnValueChanged.RemoveAllListeners();
            field.OnValueChanged.AddListener(_ => MarkUnsaved());
        }
        var colour = new Color(RandomChannel(), RandomChannel(), RandomChannel(), 1);
        // The panel's card takes a light shade of the colour, so it reads as the outline's; its controls keep their looks.
        if (panel.GetComponent<UIImage>() is { } card) card.Color = Color.Lerp(Color.White, colour, 0.35f);
        outline.ChangeColorVisual(colour);
        FitHandlesToZoom();
        if (panel.Transform.FindTransformRecursive(ModEditorNames.DropDownCollider)?.GameObject.GetComponent<Dropdown>() is { } drop)
        {
            drop.ClearOptions();
            drop.AddOptions(Enum.GetNames<ColliderType>());
            drop.SetValueWithoutNotify((int)type);
            drop.OnValueChanged.RemoveAllListeners();
            drop.OnValueChanged.AddListener(i => OnDropDownColliderChange(panel, i));
        }
        return outline;
    }

    private static float RandomChannel() => 0.2f + 0.8f * UltilsFuntion.Random.NextSingle();

    /// <summary>Removes a collider of the selected part: its outline and its panel go back to the pool.</summary>
    public void RemoveCollider(GameObject panelColliderUI)
    {
        foreach (var linked in dictPartLinked.Values)
        {
            if (!linked.dictVisualCollider.Remove(panelColliderUI, out var outline)) continue;
            outline.Transform.SetParent(null);
            SimplePool.Despawn(outline.GameObject);
            panelColliderUI.Transform.SetParent(null);
            SimplePool.Despawn(panelColliderUI);
            return;
        }
    }

    /// <summary>A panel's shape changed: the collider is made again in the new shape, its panel kept in its place.</summary>
    public void OnDropDownColliderChange(GameObject goPanel, int index)
    {
        if (selectedPart == null || index < 0 || index > (int)ColliderType.Capsule) return;
        MarkUnsaved();
        var i = goPanel.Transform.GetSiblingIndex();
        RemoveCollider(goPanel);
        AddCollider((ColliderType)index, selectedPart.Transform);
        var linked = LinkedOf(selectedPart);
        var content = linked.trContentPanelCollider;
        if (content.ChildCount > 0) content.GetChild(content.ChildCount - 1).SetSiblingIndex(i);
    }

    /// <summary>Hides every part's outlines and collider list.</summary>
    public void DisableAllContainCollider()
    {
        if (trContainVisualCollider != null) foreach (var c in trContainVisualCollider.Children) c.GameObject.SetActive(false);
        if (trContainScrollViewCollider != null) foreach (var c in trContainScrollViewCollider.Children) c.GameObject.SetActive(false);
    }

    /// <summary>Fits the part's first outline (a box) to its drawing's visible pixels.</summary>
    public void AutoFitFirstCollider(Transform trTarget)
    {
        var linked = LinkedOf(trTarget.GameObject);
        foreach (var outline in linked.dictVisualCollider.Values)
        {
            if (outline is BoxColliderVisualize box && linked.goDrawTexture.Transform.ChildCount > 0)
                box.AutoFitWithSpriteRenderer(linked.goDrawTexture.Transform.GetChild(0).GameObject);
            return;
        }
    }

    /// <summary>The outlines of a part in the order they were made (the order they are saved in).</summary>
    public static List<BaseColliderVisualize> OutlinesOf(ModelLinkedPart linked)
    {
        var list = new List<BaseColliderVisualize>();
        foreach (var t in linked.goContainVisualCollider.Transform.Children)
            if (t.GameObject.GetComponent<BaseColliderVisualize>() is { } o) list.Add(o);
        return list;
    }

    /// <summary>The handle of the selected part's outlines nearest a world point within a finger's reach, or null.</summary>
    public Transform? HandleAt(Vector2 world)
    {
        if (SelectedLinked is not { } linked || !linked.goContainVisualCollider.ActiveInHierarchy) return null;
        Transform? best = null;
        var reach = BaseColliderVisualize.HandlePickRadius * ZoomScale;
        foreach (var outline in linked.dictVisualCollider.Values)
            for (var i = 0; i < 4 && i < outline.Transform.ChildCount; i++)
            {
                var h = outline.Handle(i);
                var d = Vector2.Distance(h.Position, world);
                if (d <= reach) { best = h; reach = d; }
            }
        return best;
    }

    /// <summary>The collider tab's routine: a handle under the finger follows it, elsewhere the finger pans, a tap picks a part.</summary>
    public IEnumerator ieEditColliderMobile()
    {
        var s = currentTouch = new TouchState();
        while (true)
        {
            if (In.TouchCount == 1)
            {
                var t = In.GetTouch(0);
                var over = OverUI(0);
                switch (t.Phase)
                {
                    case TouchPhase.Began:
                        s.timeTouchDown = Scene.Time.Time;
                        s.hitResult = null;
                        if (!over)
                        {
                            var world = MainWorld(t.Position);
                            s.posTouchDown = world;
                            s.worldTouchPos = world;
                            s.hitResult = HandleAt(world);
                            MovePointCollider(s, t.Position);
                        }
                        BeginPan(s, t.Position);
                        break;
                    case TouchPhase.Moved:
                        if (over) break;
                        if (s.hitResult != null) MovePointCollider(s, t.Position);
                        else MoveCam(s, t.Position);
                        break;
                    case TouchPhase.Ended:
                        s.worldTouchPos = MainWorld(t.Position);
                        if (s.hitResult == null && !over && Scene.Time.Time - s.timeTouchDown < MAX_TIME_HOLD
                            && Vector2.Distance(s.posTouchDown, s.worldTouchPos) < MIN_DISTANCE_MOVE * ZoomScale
                            && PartAt(s.worldTouchPos) is { } picked)
                            FocusCamToObject(picked);
                        s.hitResult = null;
                        resultPointerDown = HandPointerDownResult.None;
                        break;
                }
            }
            else if (In.TouchCount == 2) PinchStep(s);
            WheelStep();
            yield return null;
        }
    }

    /// <summary>The held handle goes to the finger and its outline keeps its shape.</summary>
    private void MovePointCollider(TouchState s, Vector2 screen)
    {
        var world = MainWorld(screen);
        s.worldTouchPos = world;
        if (s.hitResult is not { } handle) return;
        handle.Position = world;
        MarkUnsaved();
        handle.Parent?.GameObject.GetComponent<IColliderEditable>()?.UpdateVisualCollider(handle);
    }
}

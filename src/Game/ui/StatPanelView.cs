using System.Numerics;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// The look of a unit's stat panel: a compact dark plate with health, attack and defence icons and numbers. Built
/// inside the panel's object; when that object is not inside a canvas, the object becomes a small world canvas that
/// keeps its size on screen.
/// </summary>
public sealed class StatPanelView
{
    const float Height = 34f;
    const float Icon = 26f;
    const float GroupWidth = 60f;
    const float Pad = 6f;

    public TextLabel HPval = null!;
    public TextLabel Atkval = null!;
    public TextLabel Defval = null!;
    public SceneObject DFD = null!;
    RectTransform _plate = null!;
    RectTransform _hp = null!, _atk = null!, _def = null!;

    public static StatPanelView Build(SceneObject panel)
    {
        var world = panel.World;
        var v = new StatPanelView();
        var size = new Vector2(3 * GroupWidth + 2 * Pad, Height);
        var canvas = panel.GetComponent<Canvas>();
        if (canvas == null && panel.GetComponentInParent<Canvas>() == null)
            canvas = panel.AddComponent<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.SortOrder = 10; });
        if (canvas is { Mode: CanvasMode.WorldSpace })
        {
            // A panel of its own under a unit: sized to its plate and kept at a readable size on screen.
            canvas.WorldSize = size;
            if (panel.GetComponent<ScreenSizedCanvas>() == null) panel.AddComponent<ScreenSizedCanvas>();
        }
        else if (panel.GetComponent<RectTransform>() == null)
            panel.AddComponent<RectTransform>(r => r.SizeDelta = size);

        var plateObj = world.CreateObject("Plate", panel);
        v._plate = plateObj.AddComponent<RectTransform>();
        UiLook.Picture(plateObj, UiLook.Panel, new ColorF(1, 1, 1, 0.92f), 0.3f);
        v._hp = Group(plateObj, "HP", UiLook.IconHp, out v.HPval);
        v._atk = Group(plateObj, "Atk", UiLook.IconAtk, out v.Atkval);
        v._def = Group(plateObj, "DFD", UiLook.IconDef, out v.Defval);
        v.DFD = v._def.SceneObject;
        v.Layout(true);
        return v;
    }

    static RectTransform Group(SceneObject plate, string name, Picture icon, out TextLabel value)
    {
        var group = plate.World.CreateObject(name, plate);
        var rt = group.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(GroupWidth, Height)));
        var iconObj = plate.World.CreateObject("Icon", group);
        iconObj.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(Icon, Icon)));
        UiLook.Picture(iconObj, icon, ColorF.White);
        var valueObj = plate.World.CreateObject("Value", group);
        valueObj.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(Icon + 3, 0), new Vector2(GroupWidth - Icon - 3, Height)));
        value = UiLook.Label(valueObj, "", UiLook.StatSize, UiLook.Text, TextAlign.MiddleLeft);
        value.Wrap = false;
        return rt;
    }

    // Room for "12/30", a hero's health of its full health.
    const float WideHealthWidth = 100f;

    /// <summary>Centres the plate on the groups shown: the defence group only while there is defence, the health
    /// group wider while it shows a full value beside the health.</summary>
    public void Layout(bool showDefence, bool wideHealth = false)
    {
        float hp = wideHealth ? WideHealthWidth : GroupWidth;
        float width = hp + (showDefence ? 2 : 1) * GroupWidth + 2 * Pad;
        _plate.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, Height));
        _hp.SizeDelta = new Vector2(hp, Height);
        HPval.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(hp - Icon - 3, Height);
        _hp.AnchoredPosition = new Vector2(Pad, 0);
        _atk.AnchoredPosition = new Vector2(Pad + hp, 0);
        _def.AnchoredPosition = new Vector2(Pad + hp + GroupWidth, 0);
    }

    /// <summary>A stat as the panels write it: a plain number, or nothing when it is 0 or less.</summary>
    public static string Number(float value) => value > 0 ? GeneralNumber.Format(value) : "";
}

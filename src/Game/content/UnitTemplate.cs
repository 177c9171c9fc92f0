using System.Numerics;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>
/// An authored unit: which unit class, picture, card record, attack presentation and other values. Building it
/// makes the whole unit: the picture standing up to face the camera, a pick collider on "Character", the health
/// bar just above the head, the two stat panels below the feet (bar and panels only where someone looks), and the
/// anchor, ability and root holders.
/// </summary>
public sealed class UnitTemplate : Template
{
    public UnitTemplate(string name) : base(name) { }

    /// <summary>The unit's card record.</summary>
    public CardData TestCardData = new();

    /// <summary>The unit class the root object carries.</summary>
    public UnitKind Kind = UnitKind.Pawn;

    /// <summary>The character picture, such as "sprites/archer.png"; none draws nothing.</summary>
    public string? Picture;

    /// <summary>The attack presentation (wind-up, effect, sound); none strikes without one.</summary>
    public AttackAnim? attackAnim;

    public int AttackNum = 1;
    public float speedInterval;

    /// <summary>Height (and width) of the picture in world units.</summary>
    public const float PictureSize = 3f;

    /// <summary>The picture leans back by 60° so it faces the camera squarely.</summary>
    public static readonly Vector3 StandingRotation = new(-60f, 0f, 0f);

    /// <summary>Up along the standing picture, in the unit's space.</summary>
    static readonly Vector3 PictureUp = new(0f, 0.5f, -0.8660254f);

    static readonly Picture BarBack = new("sprites/ui_bar_bg.png", new Vector2(128, 24), new Vector4(8));
    static readonly Picture BarFill = new("sprites/ui_bar_fill.png", new Vector2(128, 24), new Vector4(8));

    protected override void Build(SceneObject root)
    {
        var world = root.World;
        Pawn pawn = Kind switch
        {
            UnitKind.SampleWarrior => root.AddComponent<SampleWarrior>(),
            UnitKind.SampleArcher => root.AddComponent<SampleArcher>(),
            _ => root.AddComponent<Pawn>(),
        };
        root.AddComponent<PawnView>();
        pawn.Property = root.AddComponent<Property>();
        pawn.FeatureMono = root.AddComponent<FeatureMono>(f => f.Pawn = pawn);
        pawn.Roots = root.AddComponent<Roots>();
        pawn.PawnAnchor = root.AddComponent<PawnAnchor>(a => a.Pawn = pawn);
        pawn.TestCardData = TestCardData;
        pawn.attackAnim = attackAnim;
        pawn.AttackNum = AttackNum;
        pawn.speedInterval = speedInterval;

        var spriteObj = world.CreateObject("CharaSprite", root);
        spriteObj.Transform.LocalEulerAngles = StandingRotation;
        pawn.CharaSprite = spriteObj.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = Picture == null ? null : new Picture(Picture);
            s.Size = new Vector2(PictureSize, PictureSize);
            s.Pivot = new Vector2(0.5f, 0f);
            s.SortOrder = 10;
        });

        // The pick box stands in the picture's plane, covering the figure.
        var pick = world.CreateObject("Collider", root);
        pick.Layer = PickLayers.Character;
        pick.Transform.LocalEulerAngles = StandingRotation;
        pick.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, PictureSize * 0.45f, 0f);
            c.Size = new Vector3(PictureSize * 0.6f, PictureSize * 0.9f, 0.4f);
        });

        // The bar and the two stat panels only show the unit, never catch the pointer, and nothing reads them back:
        // where nobody looks they are not built (eleven objects a unit, and every unit of every level is built anew).
        if (world.ShowsPresentation)
        {
            BuildHealthBar(root, pawn);
            AddPanel<GetPawnProperty>(root, "BattlePanel", active: false);
            AddPanel<GetPawnProperty_place>(root, "PlacePanel", active: true);
        }

        // Not set through the side switch by anything yet: the enemy side, bar tinted to match.
        pawn.campIsSelf = false;
    }

    static void BuildHealthBar(SceneObject root, Pawn pawn)
    {
        var world = root.World;
        var canvasObj = world.CreateObject("HealthBar", root);
        canvasObj.Transform.LocalPosition = PictureUp * (PictureSize + 0.25f);
        canvasObj.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.WorldSpace;
            c.WorldSize = new Vector2(120, 18);
            c.WorldScale = 0.018f;
        });

        var barObj = world.CreateObject("Bar", canvasObj);
        barObj.AddComponent<RectTransform>(r => r.Stretch());
        var back = world.CreateObject("Background", barObj);
        back.AddComponent<RectTransform>(r => r.Stretch());
        back.AddComponent<Image>(i => { i.Picture = BarBack; i.BorderScale = 0.75f; });

        var fillArea = world.CreateObject("FillArea", barObj);
        fillArea.AddComponent<RectTransform>(r => r.Stretch());
        var fill = world.CreateObject("Fill", fillArea);
        var fillRect = fill.AddComponent<RectTransform>(r => r.Stretch());
        pawn.HealthBarImage = fill.AddComponent<Image>(i => { i.Picture = BarFill; i.BorderScale = 0.75f; });

        var scale = world.CreateObject("HPscale", barObj);
        scale.AddComponent<RectTransform>(r => r.Stretch(3, 3, 3, 3));
        scale.AddComponent<HPscale>(h => { h.ScaleWidth = 2f; h.Color = new ColorF(0.08f, 0.09f, 0.11f, 0.7f); });

        // The side's mark, left of the bar; empty unless the side scheme has marks.
        var mark = world.CreateObject("SideMark", canvasObj);
        mark.AddComponent<RectTransform>(r => r.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-2f, 0f), new Vector2(30f, 30f)));
        pawn.View.SideMark = UiLook.Label(mark, "", 28f, ColorF.White, TextAlign.MiddleRight);

        pawn.HealthBar = barObj.AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 1f;
            s.FillRect = fillRect;
            s.Value = 1f;
        });
    }

    static void AddPanel<T>(SceneObject root, string name, bool active) where T : Component, new()
    {
        var world = root.World;
        var panel = world.CreateObject(name, root);
        // Right under the feet, on the floor toward the camera: close enough that the unit in front keeps clear of it.
        panel.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        panel.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.WorldSpace;
            c.WorldSize = new Vector2(180, 40);
            c.WorldScale = 0.018f;
        });
        panel.AddComponent<RectTransform>(r => r.Stretch());
        panel.AddComponent<T>();
        panel.SetActive(active);
    }
}

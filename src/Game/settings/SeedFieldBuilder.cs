using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Settings;

/// <summary>
/// The menu's seed row: a caption, the field the player types a seed into (empty plays a random one) and a line
/// that says so, or says what is wrong when the field holds no seed.
/// </summary>
public static class SeedFieldBuilder
{
    public const string Caption = "种子";
    public const string Placeholder = "随机";
    public const string Hint = "留空则随机；同一种子，同样的对局";
    public const string InvalidHint = "种子须是整数（-2147483648 到 2147483647）";
    static readonly ColorF FieldFace = new(0.1f, 0.11f, 0.14f, 0.92f);
    static readonly ColorF HintColor = new(0.85f, 0.85f, 0.8f, 1f);
    static readonly ColorF InvalidColor = new(1f, 0.55f, 0.55f, 1f);

    /// <summary>Builds the row under the menu panel, its top <paramref name="y"/> units below the panel's top.</summary>
    public static TextField Build(SceneObject menu, float y)
    {
        var row = SceneUi.Element(menu, "SeedRow", r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, y), new(560, 110)));
        var caption = UiLook.TopLeft(row, "Caption", 0, 0, 120, 64);
        UiLook.Label(caption.SceneObject, Caption, 34, ColorF.White, TextAlign.MiddleLeft);

        var box = UiLook.TopLeft(row, "SeedField", 120, 0, 440, 64).SceneObject;
        UiLook.Picture(box, UiLook.Button, FieldFace, 0.4f, catchesPointer: true);
        var text = UiLook.Stretched(box, "Text", 8);
        // Set from the left, the digits stay put while the caret after them blinks (centred, they moved with it).
        var label = UiLook.Label(text.SceneObject, "", 32, ColorF.White, TextAlign.MiddleLeft);
        text.OffsetMin += new System.Numerics.Vector2(16, 0);
        var seed = RunSeed.Of(menu.World);
        var field = box.AddComponent<TextField>(f =>
        {
            f.Label = label;
            f.Placeholder = Placeholder;
            f.MaxLength = RunSeed.MaxLength;
            f.Accepts = RunSeed.IsSeedCharacter;
        });
        field.Text = seed?.FieldText ?? "";

        var hintRt = UiLook.TopLeft(row, "Hint", 0, 70, 560, 40);
        var hint = UiLook.Label(hintRt.SceneObject, "", SceneUi.SmallSize, HintColor, TextAlign.MiddleLeft);
        void ShowHint()
        {
            bool invalid = seed?.FieldIsInvalid ?? false;
            hint.Text = invalid ? InvalidHint : Hint;
            hint.Color = invalid ? InvalidColor : HintColor;
        }
        field.AddListener(t =>
        {
            if (seed != null) seed.FieldText = t;
            ShowHint();
        });
        ShowHint();
        return field;
    }
}

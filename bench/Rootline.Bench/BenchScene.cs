/*
 * Fills a world with a fixed, repeatable workload for timing frames. Build makes everything in one
 * pass: a tilted camera, a ten-by-ten grid of standing sprites, then a canvas with its text labels
 * as children. Positions, pictures, mirroring, sway phases and texts all derive from the loop
 * index, with no random input, so two worlds built here start with the same content.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Bench;

/// <summary>The measured scene: 100 unit pictures standing on a board (ten different pictures, a third of them
/// mirrored, a slow sway so the sprites move every frame) and 50 text labels on a screen canvas.</summary>
public static class BenchScene
{
    public const int SpriteCount = 100;
    public const int TextCount = 50;
    public const float FontSize = 26;

    static readonly string[] Pictures =
    {
        "sprites/archer.png", "sprites/swordsman.png", "sprites/fire_mage.png", "sprites/orc.png", "sprites/wolf.png",
        "sprites/skeleton.png", "sprites/priest.png", "sprites/troll.png", "sprites/bat.png", "sprites/monk.png",
    };

    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, -26f, -15f);
        camera.Transform.LocalRotation = EulerAngles.ToQuaternion(-60, 0, 0);
        camera.AddComponent<Camera>();

        for (int i = 0; i < SpriteCount; i++)
        {
            var o = world.CreateObject("Unit" + i);
            // Integer division picks the row and the remainder the column: unit 37 is column 7,
            // row 3, so it stands at x 10, y -2. The tilt below matches the camera's, which keeps
            // the pictures parallel to the view plane.
            o.Transform.LocalPosition = new Vector3(-18 + (i % 10) * 4f, -8 + (i / 10) * 2f, 0);
            o.Transform.LocalRotation = EulerAngles.ToQuaternion(-60, 0, 0);
            if (i % 3 == 0) o.Transform.LocalScale = new Vector3(-1, 1, 1);
            o.AddComponent<SpriteRenderer>(s =>
            {
                s.Picture = new Picture(Pictures[i % Pictures.Length]);
                s.Size = new Vector2(3, 3);
                s.Pivot = new Vector2(0.5f, 0);
            });
            o.AddComponent<Sway>(s => s.Phase = i * 0.37f);
        }

        var canvas = world.CreateObject("UI");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < TextCount; i++)
        {
            var t = world.CreateObject("Text" + i, canvas);
            t.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1),
                new Vector2(20 + (i % 5) * 380, -20 - (i / 5) * 100), new Vector2(360, 40));
            t.AddComponent<TextLabel>(l =>
            {
                // The index varies the numbers between labels: label 8 shows 6, 8 and 0.
                l.Text = $"生命 {i * 7 % 50} 攻击 {i % 9} 防御 {i % 4}";
                l.FontSize = FontSize;
                l.Alignment = TextAlign.MiddleLeft;
            });
        }
    }
}

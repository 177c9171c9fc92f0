/*
 * Builds a fixed scene whose picture, clicks and keys can be checked from outside through known
 * colours, names and log lines. Register only hands Build to the world, which calls it when the
 * scene is loaded; AddPictures has to put the generated pattern in the texture cache before the
 * sprites that name it are drawn. Build makes tilted world objects through Standing and interface
 * nodes through Element. The button's listener and TestSceneControls write the log lines, both
 * from the constants declared here.
 */
using System.Numerics;
using Raylib_cs;
using Rootline.Engine;
using Image = Rootline.Engine.Image;

namespace Rootline.Desktop;

/// <summary>
/// A scene made only of engine parts, for checking the window: two sprites of a two-colour pattern standing turned
/// (−60°, 0, 0) to face the camera (the second mirrored), a unit picture with a world canvas over its head, a floor,
/// a Chinese title with an outline, a nine-slice button, a mesh graphic and a picture that does not exist. Clicking
/// the button, clicking a sprite and pressing Q write log lines the window tests wait for.
/// </summary>
public static class TestScene
{
    public const string Name = "DesktopTest";

    /// <summary>The generated pattern: left half <see cref="PatternLeft"/>, right half <see cref="PatternRight"/>.</summary>
    public const string PatternPicture = "generated/test-pattern.png";

    public const string MissingPicture = "sprites/no_such_picture.png";
    public const string TitleText = "根系战棋 开始战斗";
    public const string ClickedLine = "Test button clicked";
    /// <summary>
    /// The trailing space matters: the name of the object hit, or "nothing", is appended directly,
    /// as in "Picked SpriteA".
    /// </summary>
    public const string PickedLine = "Picked ";
    public const string QuitLine = "Quit key pressed";
    public const string SecondaryLine = "Secondary click";
    public const string KeyLine = "Key pressed: ";

    public static readonly ColorF PatternLeft = new(0.9f, 0.1f, 0.1f);
    public static readonly ColorF PatternRight = new(0.1f, 0.2f, 0.9f);
    public static readonly ColorF TitleColor = ColorF.White;

    /// <summary>Registers the scene with the world.</summary>
    public static void Register(GameWorld world) => world.RegisterScene(Name, Build);

    /// <summary>Makes the scene's generated picture (needs the window).</summary>
    public static void AddPictures(TextureCache textures)
    {
        var image = Raylib.GenImageColor(64, 64, Colors.ToRaylib(PatternRight));
        // The whole 64 by 64 image already has the right-hand colour, so painting columns 0 to 31
        // leaves two equal halves, and a mirrored sprite shows them swapped.
        Raylib.ImageDrawRectangle(ref image, 0, 0, 32, 64, Colors.ToRaylib(PatternLeft));
        textures.Add(PatternPicture, image);
        // The image is released by the code that generated it, and only after the cache has been
        // given it; nothing may use it past this point.
        Raylib.UnloadImage(image);
    }

    static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera");
        // Twenty units back from the origin along the view direction (0, 0.866, 0.5).
        camera.Transform.LocalPosition = new Vector3(0, -17.32f, -10f);
        // Standing uses the same −60° tilt, which keeps the sprites parallel to the picture plane,
        // so they appear without foreshortening. Change both together.
        camera.Transform.LocalRotation = EulerAngles.ToQuaternion(-60, 0, 0);
        camera.AddComponent<Camera>(c => c.Background = new ColorF(0.16f, 0.22f, 0.18f));

        var floor = world.CreateObject("Floor");
        floor.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = new Picture("sprites/board_floor.png");
            s.Size = new Vector2(20, 10);
        });

        // With a width of 4 centred on x = −4 and x = 4, the pair covers −6 to −2 and 2 to 6. The
        // unit, 3.5 wide at x = 0, fits between them.
        Standing(world, "SpriteA", new Vector3(-4, 0, 0), mirrored: false, PatternPicture, 4f);
        Standing(world, "SpriteB", new Vector3(4, 0, 0), mirrored: true, PatternPicture, 4f);
        var unit = Standing(world, "Unit", new Vector3(0, 2, 0), mirrored: true, "sprites/swordsman.png", 3.5f);

        var head = world.CreateObject("HeadCanvas", unit);
        // This is in the unit's own space, where the origin is at the feet: the picture ends at
        // 3.5, so 3.9 lies 0.4 above its top.
        head.Transform.LocalPosition = new Vector3(0, 3.9f, 0);
        head.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.WorldSpace;
            c.WorldSize = new Vector2(160, 44);
            c.WorldScale = 0.015f;
        });
        var bar = Element(world, "Bar", head);
        bar.GetComponent<RectTransform>()!.Stretch();
        bar.AddComponent<Image>(i => { i.Picture = new Picture("sprites/ui_bar_bg.png", default, new Vector4(8)); });
        var hp = Element(world, "Health", head);
        hp.GetComponent<RectTransform>()!.Stretch();
        hp.AddComponent<TextLabel>(t =>
        {
            t.Text = "12";
            t.FontSize = 30;
            t.OutlineColor = ColorF.Black;
        });

        var canvasObj = world.CreateObject("UI");
        canvasObj.AddComponent<Canvas>();

        var title = Element(world, "Title", canvasObj);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1000, 120));
        title.AddComponent<TextLabel>(t =>
        {
            t.Text = TitleText;
            t.FontSize = 72;
            t.Color = TitleColor;
            t.OutlineColor = new ColorF(0.05f, 0.05f, 0.05f);
            t.OutlineWidth = 3;
        });

        var button = Element(world, "TestButton", canvasObj);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(420, 120));
        button.AddComponent<Image>(i =>
        {
            i.Picture = new Picture("sprites/ui_button.png", new Vector2(256, 96), new Vector4(24));
            i.Color = new ColorF(0.86f, 0.58f, 0.26f);
        });
        // The listener captures this local, so the count belongs to one build of the scene and
        // starts again at zero when it is rebuilt. The first click logs "Test button clicked (1)".
        int clicks = 0;
        // This is null when the sound file is absent; the source is then created without a clip
        // and the scene is still built.
        var click = ClipOf(world, "click");
        var clickSource = button.AddComponent<AudioSource>(a => a.Clip = click);
        button.AddComponent<Button>().AddListener(() =>
        {
            clicks++;
            world.Log.Info($"{ClickedLine} ({clicks})");
            clickSource.Play();
        });
        var label = Element(world, "Label", button);
        label.GetComponent<RectTransform>()!.Stretch();
        label.AddComponent<TextLabel>(t =>
        {
            t.Text = "点击";
            t.FontSize = 44;
            t.OutlineColor = new ColorF(0.3f, 0.15f, 0.05f);
        });

        var missing = Element(world, "Missing", canvasObj);
        missing.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -40), new Vector2(120, 120));
        missing.AddComponent<Image>(i => { i.Picture = new Picture(MissingPicture); i.RaycastTarget = false; });

        var mesh = Element(world, "Mesh", canvasObj);
        mesh.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(200, 200));
        mesh.AddComponent<TestSceneMesh>(m => m.RaycastTarget = false);

        var music = world.CreateObject("Music");
        // Play is called on the returned component, after the callback has set clip, loop and
        // volume.
        music.AddComponent<AudioSource>(a => { a.Clip = ClipOf(world, "BGM"); a.Loop = true; a.Volume = 0.5f; }).Play();

        world.CreateObject("Controls").AddComponent<TestSceneControls>();
    }

    static SceneObject Standing(GameWorld world, string name, Vector3 position, bool mirrored, string picture, float size)
    {
        var o = world.CreateObject(name);
        // The raycast in TestSceneControls asks for this layer by name, so an object on another
        // layer could not be picked.
        o.Layer = "Character";
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = EulerAngles.ToQuaternion(-60, 0, 0);
        // A negative x scale flips the picture about its pivot. The pivot and the collider are
        // centred in x, so the object still covers the same area.
        if (mirrored) o.Transform.LocalScale = new Vector3(-1, 1, 1);
        o.AddComponent<SpriteRenderer>(s =>
        {
            s.Picture = new Picture(picture);
            s.Size = new Vector2(size, size);
            s.Pivot = new Vector2(0.5f, 0);
        });
        o.AddComponent<BoxCollider>(b =>
        {
            // The sprite's pivot is its bottom centre, so the box is raised by half its height to
            // match: for size 4 the centre is at 2 and the box spans 0 to 4.
            b.Center = new Vector3(0, size / 2, 0);
            b.Size = new Vector3(size, size, 0.2f);
        });
        return o;
    }

    /// <summary>
    /// Adding the RectTransform here is what lets callers fetch it with the null-forgiving operator
    /// straight afterwards.
    /// </summary>
    static SceneObject Element(GameWorld world, string name, SceneObject parent)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>
    /// Takes a name without folder or extension: "click" is looked up as Audio/click.wav and
    /// becomes a clip named "Audio/click". An unresolved path or absent file gives null, and an
    /// unreadable length counts as 0.
    /// </summary>
    static AudioClip? ClipOf(GameWorld world, string name)
    {
        var path = ContentFolder.BesideProgram().Resolve("Audio/" + name + ".wav");
        if (path == null || !File.Exists(path)) return null;
        return new AudioClip("Audio/" + name, path, WavReader.ReadLength(path) ?? 0f);
    }
}

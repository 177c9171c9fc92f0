using System.Numerics;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

/// <summary>
/// A headless world with the shipped content behind its resource loader and the game's camera, and units built
/// from in-memory card records.
/// </summary>
sealed class PresentationWorld : HeadlessWorld
{
    public readonly GameContent Content = GameContent.Shipped();
    public readonly Camera Camera;

    public PresentationWorld(int seed = 1, IAudioDevice? audio = null) : base(seed, new HeadlessHost { ScreenSize = new Vector2(1920, 1080), Audio = audio })
    {
        Content.RegisterWith(World.Resources);
        var cam = World.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, -44.8f, -27);
        cam.Transform.LocalEulerAngles = new Vector3(-60, 0, 0);
        Camera = cam.AddComponent<Camera>(c => c.FieldOfView = 30);
        World.MainCamera = Camera;
    }

    /// <summary>A unit built from a unit template with an in-memory card, standing at <paramref name="at"/>.</summary>
    public Pawn Unit(Vector3 at, bool player = true, float hp = 10, float attack = 2, float defence = 0, int range = 1,
        float speed = 3, string name = "测试兵", string description = "", AttackAnim? anim = null)
    {
        var data = new CardData
        {
            Name = name, HealPoint = hp, Attack = attack, Defence = defence, Range = range, Speed = speed,
            AttackSpeed = 1, Description = description,
        };
        var template = new UnitTemplate("units/test") { TestCardData = data, attackAnim = anim, Picture = "sprites/archer.png" };
        var pawn = World.Instantiate(template).GetComponent<Pawn>()!;
        pawn.InitByCardData();
        pawn.campIsSelf = player;
        pawn.Transform.Position = at;
        return pawn;
    }

    public T Get<T>(string path) where T : class => Content.Get<T>(path);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, float seconds = 5f)
    {
        int frames = (int)(seconds * 60) + 1;
        for (int i = 0; i < frames && !done(); i++) World.Step();
    }
}

/// <summary>An ability with a fixed description, for the panel texts.</summary>
sealed class Described : Feature
{
    readonly string _text;

    public Described(string text) => _text = text;

    public override void ExecuteEffect(FeatureEventArgs args) { }
    public override void CancleEffect(FeatureEventArgs args) { }
    public override Feature Colone() => new Described(_text);
    public override string GetDescription() => _text;
}

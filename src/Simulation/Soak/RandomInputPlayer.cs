using System.Numerics;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Soak;

/// <summary>
/// A careless player on a headless host: it moves the pointer (a little, anywhere, out of the window), presses and
/// releases the primary button, clicks the secondary one, presses keys, clicks whatever button or toggle it sees,
/// drags its units to random places (dropping them on a slot, outside the window, or cancelling), and now and then
/// shrinks the window to almost nothing and back. Its choices come from its own seed, so a run can be replayed.
/// </summary>
public sealed class RandomInputPlayer : Component
{
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly Vector2[] TinySizes = { new(1, 1), new(7, 3), new(160, 90), new(320, 180), new(4000, 200) };

    public HeadlessHost Host = null!;
    public int Seed;

    Random _random = null!;
    IEnumerator<int>? _script;
    int _wait;
    Vector2 _normalSize;

    /// <summary>How many actions of each kind were sent.</summary>
    public Dictionary<string, long> Actions { get; } = new(StringComparer.Ordinal);

    /// <summary>Puts a random player into the world; it lives across scene loads. It starts switched off.</summary>
    public static RandomInputPlayer Attach(GameWorld world, HeadlessHost host, int seed)
    {
        var obj = world.CreateObject("RandomInputPlayer");
        world.KeepAcrossLoads(obj);
        var player = obj.AddComponent<RandomInputPlayer>(p =>
        {
            p.Host = host;
            p.Seed = seed;
        });
        obj.SetActive(false);
        return player;
    }

    protected override void OnCreated()
    {
        _random = new Random(Seed);
        _normalSize = Host.ScreenSize;
    }

    // Handing the game back to another player: let go of the button and give the window its size back.
    protected override void OnDeactivated()
    {
        _script = null;
        _wait = 0;
        Host.ScreenSize = _normalSize;
    }

    protected override void OnFrame()
    {
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        _script ??= Pick();
        if (_script.MoveNext()) _wait = Math.Max(0, _script.Current - 1);
        else _script = null;
    }

    void Count(string action) => Actions[action] = Actions.GetValueOrDefault(action) + 1;

    IEnumerator<int> Pick()
    {
        // A person who opened the help window reads a little and closes it again.
        if (TipWindow.Instance is { IsActive: true } help && _random.Next(4) == 0 && help.SceneObject.FindChild("Panel/" + HelpWindowBuilder.CloseButtonName) is { } close)
            return Click(close.GetComponent<RectTransform>(), "close the help window");
        if (Settings.PlayerSettings.Of(World)?.OpenWindow?.CloseButton is { IsActive: true } closeSettings && _random.Next(4) == 0)
            return Click(closeSettings.GetComponent<RectTransform>(), "close the settings window");
        if (World.FindComponent<Codex.CodexWindow>() is { IsOpen: true } codex && _random.Next(4) == 0
            && codex.Window!.FindChild("Panel/CodexCloseButton") is { } closeCodex)
            return Click(closeCodex.GetComponent<RectTransform>(), "close the codex");
        int roll = _random.Next(100);
        return roll switch
        {
            < 18 => Once("jitter", () => MoveBy(_random.Next(-30, 31), _random.Next(-30, 31))),
            < 26 => Once("jump", () => Host.PointerPosition = AnywhereOnScreen()),
            < 29 => Once("leave window", () => Host.PointerPosition = OutsideScreen()),
            < 34 => Once("press", Host.PressPrimary),
            < 39 => Once("release", Host.ReleasePrimary),
            < 42 => Once("secondary click", Host.ClickSecondary),
            < 45 => Once("key", () => Host.PressKey(Keys[_random.Next(Keys.Length)])),
            < 62 => ClickSomething(),
            < 80 => DragSomething(),
            < 81 => TinyWindow(),
            _ => Idle(),
        };
    }

    IEnumerator<int> Once(string action, Action act)
    {
        Count(action);
        act();
        yield return 1 + _random.Next(3);
    }

    IEnumerator<int> Idle()
    {
        Count("idle");
        yield return 1 + _random.Next(20);
    }

    void MoveBy(float dx, float dy) => Host.PointerPosition += new Vector2(dx, dy);

    Vector2 AnywhereOnScreen()
    {
        var size = Host.ScreenSize;
        return new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
    }

    Vector2 OutsideScreen()
    {
        var size = Host.ScreenSize;
        return _random.Next(4) switch
        {
            0 => new Vector2(-5 - _random.Next(200), (float)_random.NextDouble() * size.Y),
            1 => new Vector2(size.X + 5 + _random.Next(200), (float)_random.NextDouble() * size.Y),
            2 => new Vector2((float)_random.NextDouble() * size.X, -5 - _random.Next(200)),
            _ => new Vector2(-1e7f, 1e7f),
        };
    }

    // A click on whatever receives clicks on the screen: buttons, toggles, tabs, candidates, event choices. The exit
    // buttons end the program or the run, so they are pressed only now and then, or no run would last.
    IEnumerator<int> ClickSomething()
    {
        var targets = new List<RectTransform>();
        foreach (var root in World.Roots) CollectClickable(root, targets);
        var target = targets.Count == 0 ? null : targets[_random.Next(targets.Count)];
        if (target != null && target.SceneObject.Name == SceneNames.ExitButton && _random.Next(20) > 0) target = null;
        return Click(target, "click");
    }

    IEnumerator<int> Click(RectTransform? target, string action)
    {
        if (target == null || World.UI.ScreenRectOf(target) is not { } rect)
        {
            Count(action + " (nothing to click)");
            yield return 1;
            yield break;
        }
        Count(action);
        Host.PointerPosition = rect.Center + new Vector2((float)(_random.NextDouble() - 0.5) * rect.Width * 0.8f,
            (float)(_random.NextDouble() - 0.5) * rect.Height * 0.8f);
        yield return 1 + _random.Next(2);
        Host.PressPrimary();
        yield return 1 + _random.Next(3);
        Host.ReleasePrimary();
        yield return 1 + _random.Next(3);
    }

    static void CollectClickable(SceneObject obj, List<RectTransform> into)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        if (obj.GetComponent<IPointerClickHandler>() != null && obj.GetComponent<RectTransform>() is { } rt) into.Add(rt);
        foreach (var child in obj.Children) CollectClickable(child, into);
    }

    // Pick up a unit of either side (the game must refuse the enemy's and the hero), carry it somewhere and end the
    // drag one of the ways a person can: a drop on a slot or anywhere, a release outside the window, a secondary
    // click, or not at all.
    IEnumerator<int> DragSomething()
    {
        var camera = World.MainCamera;
        var units = Live.Of(PawnBuilder.CharaParent)?.Children.Where(c => c.IsAlive && c.ActiveInHierarchy)
            .Select(c => c.GetComponent<Pawn>()).OfType<Pawn>().ToList();
        if (camera == null || units == null || units.Count == 0)
        {
            Count("drag (nothing to drag)");
            yield return 1;
            yield break;
        }
        var unit = units[_random.Next(units.Count)];
        var from = OnScreen(camera, unit.Transform.Position + new Vector3(0f, 0.5f, -1.3f));
        var to = DropPoint(camera);
        Host.PointerPosition = from;
        yield return 1 + _random.Next(2);
        Host.PressPrimary();
        yield return 1 + _random.Next(2);
        int steps = 1 + _random.Next(8);
        for (int i = 1; i <= steps; i++)
        {
            Host.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            yield return 1;
        }
        switch (_random.Next(10))
        {
            case < 6:
                Count("drag and drop");
                Host.ReleasePrimary();
                break;
            case 6:
                Count("drag, release outside the window");
                Host.PointerPosition = OutsideScreen();
                yield return 1;
                Host.ReleasePrimary();
                break;
            case 7:
                Count("drag, secondary click");
                Host.ClickSecondary();
                break;
            case 8:
                Count("drag, secondary click, then release");
                Host.ClickSecondary();
                yield return 1;
                Host.ReleasePrimary();
                break;
            default:
                Count("drag, never released");
                break;
        }
        yield return 1 + _random.Next(3);
    }

    Vector2 DropPoint(Camera camera)
    {
        if (_random.Next(4) == 0) return AnywhereOnScreen();
        var slots = new List<CardPosition>();
        if (GridManager.instance is { } board)
            foreach (var node in board.grids)
                if (Live.Is(node) && node.GetComponent<CardPosition>() is { } s) slots.Add(s);
        if (CardManager.instance?.PlayerDeck is { } deck) slots.AddRange(deck.CardPositions.Where(Live.Is));
        if (slots.Count == 0) return AnywhereOnScreen();
        return OnScreen(camera, slots[_random.Next(slots.Count)].Transform.Position);
    }

    Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    IEnumerator<int> TinyWindow()
    {
        Count("tiny window");
        Host.ScreenSize = TinySizes[_random.Next(TinySizes.Length)];
        yield return 10 + _random.Next(200);
        Host.ScreenSize = _normalSize;
        yield return 1;
    }
}

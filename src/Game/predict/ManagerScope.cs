using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.Board;
using Rootline.UI;

namespace Rootline.Predict;

/// <summary>
/// While a prediction world steps on the window's own thread, the game's single instances must answer that world
/// and nothing of the live one: this clears them on entry and puts the live ones back on leaving.
/// </summary>
sealed class ManagerScope : IDisposable
{
    readonly GridManager? _grid = GridManager.instance;
    readonly GameManager? _game = GameManager.instance;
    readonly LevelManager? _level = LevelManager.instance;
    readonly LevelBar? _bar = LevelBar.instance;
    readonly AudioManager? _audio = AudioManager.instance;
    readonly SpriteTextManager? _texts = SpriteTextManager.instance;
    readonly GameStandardValue? _tuning = GameStandardValue.instance;
    readonly CardManager? _cards = CardManager.instance;
    readonly ChoiceEventManager? _events = ChoiceEventManager.instance;
    readonly TipWindow? _tip = TipWindow.Instance;
    readonly SceneObject? _charaParent = PawnBuilder.CharaParent;

    public ManagerScope()
    {
        GridManager.instance = null;
        GameManager.instance = null;
        LevelManager.instance = null;
        LevelBar.instance = null;
        AudioManager.instance = null;
        SpriteTextManager.instance = null;
        GameStandardValue.instance = null;
        CardManager.instance = null;
        ChoiceEventManager.instance = null;
        TipWindow.Instance = null;
        PawnBuilder.CharaParent = null;
    }

    public void Dispose()
    {
        GridManager.instance = _grid;
        GameManager.instance = _game;
        LevelManager.instance = _level;
        LevelBar.instance = _bar;
        AudioManager.instance = _audio;
        SpriteTextManager.instance = _texts;
        GameStandardValue.instance = _tuning;
        CardManager.instance = _cards;
        ChoiceEventManager.instance = _events;
        TipWindow.Instance = _tip;
        PawnBuilder.CharaParent = _charaParent;
    }
}

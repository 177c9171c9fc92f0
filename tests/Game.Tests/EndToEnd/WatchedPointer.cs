using System.Numerics;
using Rootline.Autoplay;
using Rootline.Engine;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>The headless pointer, noting when the automatic player gave it back and every press after that.</summary>
sealed class WatchedPointer : IPointerDriver
{
    readonly HeadlessPointer _inner;
    readonly Func<bool> _finished;

    public WatchedPointer(HeadlessHost host, Func<bool> finished)
    {
        _inner = new HeadlessPointer(host);
        _finished = finished;
    }

    /// <summary>Whether the run had ended at each hand-back.</summary>
    public readonly List<bool> HandBacks = new();

    /// <summary>Presses and moves asked for after the first hand-back.</summary>
    public int ActsAfterHandBack { get; private set; }

    public Vector2 PointerPosition
    {
        get => _inner.PointerPosition;
        set
        {
            Acted();
            _inner.PointerPosition = value;
        }
    }

    public void PressPrimary()
    {
        Acted();
        _inner.PressPrimary();
    }

    public void ReleasePrimary()
    {
        Acted();
        _inner.ReleasePrimary();
    }

    public void ClickSecondary()
    {
        Acted();
        _inner.ClickSecondary();
    }

    public void HandBack() => HandBacks.Add(_finished());

    void Acted()
    {
        if (HandBacks.Count > 0) ActsAfterHandBack++;
    }
}

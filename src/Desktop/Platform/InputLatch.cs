using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Holds the input read from the window between game steps. The window is read once a displayed frame, but a frame
/// may bring several edges (a quick click's press and release, a tap of a key) and run no game step or several. Every
/// edge reaches the game exactly once and in the order it happened: a step takes at most one pointer edge, so a press
/// and its release land in two steps, that edge is the step's first (keys pressed before it go to the step before),
/// and a key pressed twice lands twice. A step that takes a pointer edge sees the
/// pointer where that edge happened, so a press followed by a quick move within one frame still lands where it was
/// pressed. Held state is that just after the step's last edge while more edges wait, and the latest once none does.
/// </summary>
public sealed class InputLatch
{
    readonly List<InputEdge> _edges = new();
    readonly List<Key> _keys = new();
    readonly System.Text.StringBuilder _typed = new();
    Vector2 _position;
    bool _held;
    float _wheel;

    /// <summary>Adds the wheel's turn of one displayed frame; the next step takes all of it.</summary>
    public void AddWheel(float notches) => _wheel += notches;

    /// <summary>Adds what the window reported for one displayed frame: the pointer now, the primary button's state
    /// now, and the frame's edges in the order they happened.</summary>
    public void Add(Vector2 position, bool held, IReadOnlyList<InputEdge> edges)
    {
        _position = position;
        _held = held;
        _edges.AddRange(edges);
    }

    /// <summary>The edges read but not yet handed to a step.</summary>
    public int Waiting => _edges.Count;

    /// <summary>The input of one game step.</summary>
    public InputSnapshot Take()
    {
        var snap = new InputSnapshot();
        _keys.Clear();
        _typed.Clear();
        Vector2? at = null;
        int taken = 0;
        for (; taken < _edges.Count; taken++)
        {
            var edge = _edges[taken];
            if (edge.IsPointer)
            {
                // A step sends the pointer's notifications before the frame's code reads its keys, so a pointer edge
                // is the first of its step: a key pressed before a click is handled before that click.
                if (taken > 0) break;
                at = edge.Position;
                if (edge.Kind == InputEdgeKind.PrimaryDown) snap.PrimaryPressed = true;
                else if (edge.Kind == InputEdgeKind.PrimaryUp) snap.PrimaryReleased = true;
                else snap.SecondaryPressed = true;
            }
            else if (edge.Kind == InputEdgeKind.Character) _typed.Append(edge.Text);
            else
            {
                if (_keys.Contains(edge.Key)) break;
                _keys.Add(edge.Key);
            }
        }
        _edges.RemoveRange(0, taken);

        snap.KeysPressed = _keys.Count > 0 ? _keys.ToArray() : null;
        snap.TypedText = _typed.Length > 0 ? _typed.ToString() : null;
        snap.Wheel = _wheel;
        _wheel = 0;
        int next = _edges.FindIndex(e => e.Kind is InputEdgeKind.PrimaryDown or InputEdgeKind.PrimaryUp);
        if (_edges.Count == 0)
        {
            // The moves after this step's edge reach the next step.
            snap.PointerPosition = at ?? _position;
            snap.PrimaryHeld = _held;
        }
        else
        {
            // Edges still wait: the step sees the pointer as it was then, not as it is now.
            snap.PointerPosition = at ?? _edges[0].Position;
            snap.PrimaryHeld = next >= 0 ? _edges[next].Kind == InputEdgeKind.PrimaryUp : _held;
        }
        return snap;
    }
}

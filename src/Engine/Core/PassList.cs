namespace Rootline.Engine;

/// <summary>
/// The running items of a runner (routines, tweens), walked in passes that may nest: a pass walks the list in place
/// up to the length it had at its start (items started during it first come up in the next pass), and ended items
/// are dropped only after the outermost pass, so that no pass loses its place.
/// </summary>
internal sealed class PassList<T> where T : class
{
    readonly List<T> _items = new();
    readonly Func<T, bool> _isRunning;
    readonly Predicate<T> _hasEnded;
    int _passDepth;
    bool _compactAfterPass;

    /// <param name="isRunning">Whether an item still runs; an item that has ended never runs again.</param>
    public PassList(Func<T, bool> isRunning)
    {
        _isRunning = isRunning;
        _hasEnded = item => !isRunning(item);
    }

    /// <summary>Every item in the list, ended ones included until they are dropped.</summary>
    public int Length => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Number of items that still run.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var item in _items) if (_isRunning(item)) n++;
            return n;
        }
    }

    public void Add(T item) => _items.Add(item);

    /// <summary>Opens a pass; answers how many items it walks. Close it with <see cref="EndPass"/> in a finally.</summary>
    public int BeginPass()
    {
        _passDepth++;
        return _items.Count;
    }

    public void EndPass() => _passDepth--;

    /// <summary>
    /// After a pass: drops the ended items when the pass saw one end (<paramref name="ended"/>) or a nested pass left
    /// them, at once outside every pass and otherwise after the outermost one.
    /// </summary>
    public void DropEnded(bool ended = true)
    {
        if (!ended && !_compactAfterPass) return;
        if (_passDepth > 0) { _compactAfterPass = true; return; }
        _compactAfterPass = false;
        _items.RemoveAll(_hasEnded);
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}

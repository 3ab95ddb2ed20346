namespace Geulja.Desktop;

/// <summary>
/// Puts a frame's items into an order that draws the same picture with fewer texture changes. A sprite batch
/// sends one draw call per run of items from one texture, and a software GL driver keeps memory for every call
/// it has queued: a stage list in plain back-to-front order switched texture over a hundred times a frame.
/// An item may move ahead of items drawn before it only when it overlaps none of them, so whatever overlaps
/// keeps its order and the picture is unchanged; items of one texture then run together.
/// </summary>
public sealed class DrawBatches
{
    private readonly List<object> _keys = new();
    private readonly List<float> _bounds = new(); // left, top, right, bottom per item
    private readonly List<int> _batchOf = new();
    private readonly List<object> _batchKeys = new();
    private readonly List<int> _first = new(); // per batch, its first item, then each item's next in the same batch
    private readonly List<int> _last = new();
    private readonly List<int> _next = new();
    private readonly List<int> _order = new();

    /// <summary>Texture runs in the last planned order.</summary>
    public int Batches { get; private set; }

    public void Clear()
    {
        _keys.Clear();
        _bounds.Clear();
    }

    /// <summary>Adds the next item back to front: what it is drawn from and the box it can paint into.</summary>
    public void Add(object texture, float left, float top, float right, float bottom)
    {
        _keys.Add(texture);
        _bounds.Add(left);
        _bounds.Add(top);
        _bounds.Add(right);
        _bounds.Add(bottom);
    }

    /// <summary>
    /// The order to draw the items in, as indices into the order they were added. Each item goes into the
    /// earliest run of its texture that lies after every run holding an item it overlaps, or into a new run at
    /// the end; the runs are drawn in turn, each in the order its items came.
    /// </summary>
    public IReadOnlyList<int> Plan()
    {
        int n = _keys.Count;
        _batchOf.Clear();
        _batchKeys.Clear();
        _first.Clear();
        _last.Clear();
        _next.Clear();
        for (int i = 0; i < n; i++)
        {
            int after = 0; // the earliest run this item may join
            for (int j = 0; j < i; j++)
                if (_batchOf[j] >= after && Overlap(i, j)) after = _batchOf[j];
            int run = -1;
            for (int b = after; b < _batchKeys.Count; b++)
                if (ReferenceEquals(_batchKeys[b], _keys[i])) { run = b; break; }
            if (run < 0)
            {
                run = _batchKeys.Count;
                _batchKeys.Add(_keys[i]);
                _first.Add(i);
                _last.Add(i);
            }
            else
            {
                _next[_last[run]] = i;
                _last[run] = i;
            }
            _batchOf.Add(run);
            _next.Add(-1);
        }
        _order.Clear();
        for (int b = 0; b < _batchKeys.Count; b++)
            for (int i = _first[b]; i >= 0; i = _next[i]) _order.Add(i);
        Batches = _batchKeys.Count;
        return _order;
    }

    private bool Overlap(int a, int b)
    {
        int p = a * 4, q = b * 4;
        return _bounds[p] < _bounds[q + 2] && _bounds[q] < _bounds[p + 2]
            && _bounds[p + 1] < _bounds[q + 3] && _bounds[q + 1] < _bounds[p + 3];
    }
}

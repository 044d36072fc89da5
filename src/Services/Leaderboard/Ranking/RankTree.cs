/*
 * Holds (score, key) pairs in rank order and answers rank counts and top lists from them. Add and
 * Remove cut the tree with the split methods and join the pieces with Merge, whose pseudo-random
 * priorities keep the expected depth logarithmic. A node is an index into the arrays, and released
 * indexes are reused before the arrays grow. A pair has to be removed with exactly the score it
 * was added with, since there is no lookup by key alone.
 */
namespace FortuneReels.Leaderboard.Ranking;

/// <summary>
/// An order-statistic treap over (score, key): higher scores first, equal scores in key order.
/// Every node knows its subtree size, so "how many score more than s" costs O(log n), not a scan.
/// Nodes live in parallel arrays to keep a million players cheap for the collector. Not thread-safe.
/// </summary>
public sealed class RankTree
{
    private const int None = -1;

    private long[] _score = new long[16];
    private long[] _key = new long[16];
    private int[] _left = new int[16];
    private int[] _right = new int[16];
    private int[] _size = new int[16];
    private uint[] _priority = new uint[16];
    private readonly Stack<int> _free = new();
    private int _used;
    private int _root = None;
    /// <summary>
    /// State of a xorshift generator. It must not be zero, because shifts and XORs would keep it at
    /// zero; the fixed start gives the same tree shapes for the same sequence of calls.
    /// </summary>
    private uint _seed = 2463534242;

    public int Count => Size(_root);

    public void Add(long score, long key)
    {
        var node = NewNode(score, key);
        var (before, after) = Split(_root, score, key);
        _root = Merge(Merge(before, node), after);
    }

    public void Remove(long score, long key)
    {
        var (before, rest) = Split(_root, score, key);
        // The rest starts at the pair itself, so a second cut just behind it isolates the match,
        // or gives None when the pair is absent.
        var (match, after) = SplitAfter(rest, score, key);
        // Only the root index of the match is released, which relies on callers keeping pairs
        // unique.
        if (match != None)
            Release(match);
        _root = Merge(before, after);
    }

    /// <summary>How many entries have a score strictly above <paramref name="score"/>.</summary>
    public int CountAbove(long score)
    {
        var count = 0;
        var node = _root;
        while (node != None)
        {
            if (_score[node] > score)
            {
                // This node and its whole left subtree score higher, so they are counted at once
                // and the search goes on to the right. With scores 90, 70, 70, 50 and a limit of
                // 70 the result is 1, since equal scores turn left.
                count += Size(_left[node]) + 1;
                node = _right[node];
            }
            else
            {
                node = _left[node];
            }
        }
        return count;
    }

    /// <summary>The first <paramref name="count"/> entries in rank order.</summary>
    public List<(long Score, long Key)> Top(int count)
    {
        var result = new List<(long, long)>(Math.Min(count, Count));
        var path = new Stack<int>();
        var node = _root;
        while (result.Count < count && (node != None || path.Count > 0))
        {
            while (node != None)
            {
                path.Push(node);
                node = _left[node];
            }
            node = path.Pop();
            result.Add((_score[node], _key[node]));
            node = _right[node];
        }
        return result;
    }

    private static bool Precedes(long score, long key, long otherScore, long otherKey) =>
        score > otherScore || (score == otherScore && key < otherKey);

    /// <summary>Entries ranked before (score, key), and the rest.</summary>
    private (int Before, int After) Split(int node, long score, long key)
    {
        if (node == None)
            return (None, None);
        // The node and its left subtree rank before the cut, so only the right subtree can
        // straddle it.
        if (Precedes(_score[node], _key[node], score, key))
        {
            var (before, rest) = Split(_right[node], score, key);
            _right[node] = before;
            Update(node);
            return (node, rest);
        }
        else
        {
            var (before, rest) = Split(_left[node], score, key);
            _left[node] = rest;
            Update(node);
            return (before, node);
        }
    }

    /// <summary>Entries ranked at or before (score, key), and the rest.</summary>
    private (int UpTo, int After) SplitAfter(int node, long score, long key)
    {
        if (node == None)
            return (None, None);
        // An equal pair passes this test and stays in UpTo, whereas Split leaves it in the rest.
        if (!Precedes(score, key, _score[node], _key[node]))
        {
            var (upTo, after) = SplitAfter(_right[node], score, key);
            _right[node] = upTo;
            Update(node);
            return (node, after);
        }
        else
        {
            var (upTo, after) = SplitAfter(_left[node], score, key);
            _left[node] = after;
            Update(node);
            return (upTo, node);
        }
    }

    /// <summary>
    /// Requires that all of first ranks before all of second. The root with the higher priority
    /// stays on top, which is what balances the tree.
    /// </summary>
    private int Merge(int first, int second)
    {
        if (first == None)
            return second;
        if (second == None)
            return first;
        if (_priority[first] > _priority[second])
        {
            _right[first] = Merge(_right[first], second);
            Update(first);
            return first;
        }
        _left[second] = Merge(first, _left[second]);
        Update(second);
        return second;
    }

    private int Size(int node) => node == None ? 0 : _size[node];

    /// <summary>
    /// Must run after a child link changes, children before parents; the recursive methods do this
    /// on their way back up.
    /// </summary>
    private void Update(int node) => _size[node] = Size(_left[node]) + Size(_right[node]) + 1;

    private int NewNode(long score, long key)
    {
        int node;
        if (_free.Count > 0)
        {
            node = _free.Pop();
        }
        else
        {
            if (_used == _score.Length)
                Grow();
            node = _used++;
        }
        // A reused index still holds its former links and size, so each array is written afresh.
        _score[node] = score;
        _key[node] = key;
        _left[node] = None;
        _right[node] = None;
        _size[node] = 1;
        _priority[node] = NextPriority();
        return node;
    }

    private void Release(int node) => _free.Push(node);

    /// <summary>
    /// Array.Resize copies entries to the same positions, so existing node indexes stay valid.
    /// </summary>
    private void Grow()
    {
        var length = _score.Length * 2;
        Array.Resize(ref _score, length);
        Array.Resize(ref _key, length);
        Array.Resize(ref _left, length);
        Array.Resize(ref _right, length);
        Array.Resize(ref _size, length);
        Array.Resize(ref _priority, length);
    }

    private uint NextPriority()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return _seed;
    }
}

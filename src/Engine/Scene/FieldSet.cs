namespace FortuneReels.Engine;

/// <summary>
/// Values of one object from its template or scene file: numbers, strings (clip paths, template paths) and lists of them.
/// Reading a missing or differently typed field gives the caller's default.
/// </summary>
public sealed class FieldSet
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public IEnumerable<string> Names => _values.Keys;

    public bool Has(string name) => _values.ContainsKey(name);

    public double GetDouble(string name, double fallback = 0) =>
        _values.TryGetValue(name, out var v) && v is double d ? d : fallback;

    public float GetFloat(string name, float fallback = 0f) =>
        _values.TryGetValue(name, out var v) && v is double d ? (float)d : fallback;

    public int GetInt(string name, int fallback = 0) =>
        _values.TryGetValue(name, out var v) && v is double d ? (int)d : fallback;

    public string GetString(string name, string fallback = "") =>
        _values.TryGetValue(name, out var v) && v is string s ? s : fallback;

    public IReadOnlyList<string> GetStrings(string name) =>
        _values.TryGetValue(name, out var v) && v is string[] list ? list : Array.Empty<string>();

    public IReadOnlyList<double> GetNumbers(string name) =>
        _values.TryGetValue(name, out var v) && v is double[] list ? list : Array.Empty<double>();

    public void Set(string name, double value) => _values[name] = value;

    public void Set(string name, string value) => _values[name] = value;

    public void Set(string name, IEnumerable<string> values) => _values[name] = values.ToArray();

    public void Set(string name, IEnumerable<double> values) => _values[name] = values.ToArray();

    internal void CopyFrom(FieldSet other)
    {
        // Values are immutable (numbers, strings, arrays never handed out for writing), so sharing is safe.
        foreach (var pair in other._values) _values[pair.Key] = pair.Value;
    }
}

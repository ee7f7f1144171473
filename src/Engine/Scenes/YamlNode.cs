namespace Engine.Scenes;

/// <summary>A node of a parsed YAML (or JSON) file: a scalar, a mapping or a list, with the line it starts on (1-based; 0 when unknown).</summary>
internal abstract class YamlNode
{
    protected YamlNode(int line) { Line = line; }

    public int Line { get; }
}

/// <summary>A scalar: its text, and whether it was quoted (a quoted <c>"null"</c> is text, a plain <c>null</c> is none).</summary>
internal sealed class YamlScalar : YamlNode
{
    public YamlScalar(string value, bool quoted, int line) : base(line) { Value = value; Quoted = quoted; }

    public string Value { get; }
    public bool Quoted { get; }

    /// <summary>A plain empty value, <c>~</c> or <c>null</c>.</summary>
    public bool IsNull => !Quoted && Value is "" or "~" or "null" or "Null" or "NULL";

    public override string ToString() => Quoted ? $"\"{Value}\"" : Value;
}

/// <summary>A mapping, its entries in file order (keys are unique).</summary>
internal sealed class YamlMap : YamlNode
{
    private readonly List<KeyValuePair<YamlNode, YamlNode>> _entries;

    public YamlMap(int line, int capacity = 4) : base(line) { _entries = new List<KeyValuePair<YamlNode, YamlNode>>(capacity); }

    public List<KeyValuePair<YamlNode, YamlNode>> Entries => _entries;

    public int Count => _entries.Count;

    public void Add(YamlNode key, YamlNode value) => _entries.Add(new KeyValuePair<YamlNode, YamlNode>(key, value));

    /// <summary>The value of the scalar key <paramref name="key"/>, or null.</summary>
    public YamlNode? Get(string key)
    {
        foreach (var e in _entries)
            if (e.Key is YamlScalar s && s.Value == key) return e.Value;
        return null;
    }

    public bool Has(string key) => Get(key) is not null;

    /// <summary>Whether a scalar key of that text is already there.</summary>
    internal bool HasKey(string key)
    {
        foreach (var e in _entries)
            if (e.Key is YamlScalar s && string.Equals(s.Value, key, StringComparison.Ordinal)) return true;
        return false;
    }
}

/// <summary>A list of nodes.</summary>
internal sealed class YamlList : YamlNode
{
    public YamlList(int line, int capacity = 4) : base(line) { Items = new List<YamlNode>(capacity); }

    public List<YamlNode> Items { get; }

    public int Count => Items.Count;
}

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
    public YamlMap(int line, KeyValuePair<YamlNode, YamlNode>[] entries) : base(line) { Entries = entries; }

    public KeyValuePair<YamlNode, YamlNode>[] Entries { get; }

    public int Count => Entries.Length;

    /// <summary>The value of the scalar key <paramref name="key"/>, or null.</summary>
    public YamlNode? Get(string key)
    {
        foreach (var e in Entries)
            if (e.Key is YamlScalar s && s.Value == key) return e.Value;
        return null;
    }

    public bool Has(string key) => Get(key) is not null;
}

/// <summary>A list of nodes.</summary>
internal sealed class YamlList : YamlNode
{
    public YamlList(int line, YamlNode[] items) : base(line) { Items = items; }

    public YamlNode[] Items { get; }

    public int Count => Items.Length;
}

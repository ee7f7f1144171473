using System.Text;

namespace Engine.Scenes;

/// <summary>
/// A fast reader for the YAML the content files are written in: block mappings and lists, flow <c>{…}</c> and
/// <c>[…]</c>, plain, single- and double-quoted scalars, comments. It builds the nodes straight from the text.
/// Anything else (anchors, tags, block scalars, several documents, multi-line plain or quoted scalars, tabs,
/// duplicate keys, syntax errors) makes it give up, and the caller reads the file with the full YAML parser, so a file
/// reads the same either way and errors keep that parser's messages.
/// </summary>
internal sealed class YamlReader
{
    /// <summary>Thrown where the text needs the full parser.</summary>
    private sealed class GiveUp : Exception
    {
        public static readonly GiveUp Instance = new();
    }

    private readonly string _s;
    private int _pos;   // index into _s
    private int _line;  // 1-based line of _pos
    private int _lineStart;
    // interning of short keys and plain values (field names, anchor presets, numbers repeat a lot)
    private const int Names = 512;
    private readonly string?[] _names = new string?[Names];

    // entries and items of the collections being read, as stacks; each collection takes an exact copy of its own
    // (plain arrays: a popped slot is just overwritten later, the reader lives for one file)
    private KeyValuePair<YamlNode, YamlNode>[] _entries = new KeyValuePair<YamlNode, YamlNode>[64];
    private int _entryCount;
    private YamlNode[] _items = new YamlNode[64];
    private int _itemCount;

    private YamlReader(string text) { _s = text; _line = 1; }

    private bool HasKey(int from, string key)
    {
        for (var i = from; i < _entryCount; i++)
            if (_entries[i].Key is YamlScalar s && string.Equals(s.Value, key, StringComparison.Ordinal)) return true;
        return false;
    }

    private YamlMap MakeMap(int line, int from)
    {
        var entries = _entries.AsSpan(from, _entryCount - from).ToArray();
        _entryCount = from;
        return new YamlMap(line, entries);
    }

    private YamlList MakeList(int line, int from)
    {
        var items = _items.AsSpan(from, _itemCount - from).ToArray();
        _itemCount = from;
        return new YamlList(line, items);
    }

    private void PushEntry(YamlNode key, YamlNode value)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[_entryCount++] = new KeyValuePair<YamlNode, YamlNode>(key, value);
    }

    private void PushItem(YamlNode item)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = item;
    }

    /// <summary>
    /// The root node of <paramref name="text"/>, or null when the file holds no document; false when the reader
    /// cannot take the text (read it with the full parser then).
    /// </summary>
    public static bool TryRead(string text, out YamlNode? root)
    {
        root = null;
        var span = text.AsSpan();
        // control characters (tabs and carriage returns included), non-printable C1 codes and a byte order mark
        if (span.IndexOfAnyInRange('\0', '\x09') >= 0 || span.IndexOfAnyInRange('\x0B', '\x1F') >= 0
            || span.IndexOfAnyInRange('\x7F', '\x84') >= 0 || span.IndexOfAnyInRange('\x86', '\x9F') >= 0
            || span.IndexOfAny('\uFEFF', '\uFFFE', '\uFFFF') >= 0)
            return false;
        var r = new YamlReader(text);
        try
        {
            r.SkipBlankLines();
            if (r.AtEnd) return true;
            var c = r._s[r._pos];
            if (c is '%' || r.StartsWith("---") || r.StartsWith("...")) return false;
            root = r.BlockNode(r.Column, -1);
            r.SkipBlankLines();
            if (!r.AtEnd) return false;
            return true;
        }
        catch (GiveUp)
        {
            root = null;
            return false;
        }
    }

    private bool AtEnd => _pos >= _s.Length;
    private int Column => _pos - _lineStart;
    private char Peek(int ahead = 0) => _pos + ahead < _s.Length ? _s[_pos + ahead] : '\0';
    private bool StartsWith(string t) => string.CompareOrdinal(_s, _pos, t, 0, t.Length) == 0;
    private static bool Blank(char c) => c is ' ' or '\n' or '\0';

    // ---- lines ----

    /// <summary>From anywhere in a line: skips the rest of it if blank or a comment; false if anything else is there.</summary>
    private bool RestOfLineEmpty()
    {
        while (_pos < _s.Length && _s[_pos] == ' ') _pos++;
        if (_pos >= _s.Length) return true;
        var c = _s[_pos];
        if (c == '\n') return true;
        if (c == '#' && (_pos == 0 || _s[_pos - 1] is ' ' or '\n'))
        {
            var nl = _s.IndexOf('\n', _pos);
            _pos = nl < 0 ? _s.Length : nl;
            return true;
        }
        return false;
    }

    /// <summary>Moves to the first content character of the next line that has any (or the end).</summary>
    private void SkipBlankLines()
    {
        while (true)
        {
            if (!RestOfLineEmpty()) return;
            if (_pos >= _s.Length) return;
            _pos++; // the newline
            _line++;
            _lineStart = _pos;
        }
    }

    /// <summary>After a node: the rest of the line is empty; moves to the next content line.</summary>
    private void EndLine()
    {
        if (!RestOfLineEmpty()) throw GiveUp.Instance;
        SkipBlankLines();
    }

    // ---- block structure ----

    /// <summary>A node starting at the current position, in a block whose parent is indented <paramref name="parent"/>.</summary>
    private YamlNode BlockNode(int indent, int parent, bool inline = false)
    {
        var c = Peek();
        if (c == '-' && Blank(Peek(1))) return BlockList(indent);
        if (c is '[' or '{')
        {
            var node = Flow(parent);
            EndLine();
            return node;
        }
        var line = _line;
        var start = _pos;
        var key = Scalar(block: true, out var isKey);
        if (isKey)
        {
            if (inline) throw GiveUp.Instance; // "a: b: c"
            _pos = start;
            _line = line;
            return BlockMap(indent);
        }
        EndLine();
        return key;
    }

    private YamlMap BlockMap(int indent)
    {
        var line = _line;
        var from = _entryCount;
        while (true)
        {
            var key = Scalar(block: true, out var isKey);
            if (!isKey || key is not YamlScalar ks || HasKey(from, ks.Value)) throw GiveUp.Instance;
            // at the ':'
            var colonLine = _line;
            _pos++;
            YamlNode value;
            if (RestOfLineEmpty())
            {
                SkipBlankLines();
                if (AtEnd || Column < indent) value = new YamlScalar("", false, colonLine);
                else if (Column == indent)
                    value = Peek() == '-' && Blank(Peek(1)) ? BlockList(indent) : new YamlScalar("", false, colonLine);
                else value = BlockNode(Column, indent);
            }
            else
            {
                var c = Peek();
                if (c == '-' && Blank(Peek(1))) throw GiveUp.Instance;
                value = BlockNode(Column, indent, inline: true);
            }
            PushEntry(key, value);
            if (AtEnd || Column < indent) return MakeMap(line, from);
            if (Column > indent) throw GiveUp.Instance;
            if (Peek() == '-' && Blank(Peek(1))) throw GiveUp.Instance;
        }
    }

    private YamlList BlockList(int indent)
    {
        var line = _line;
        var from = _itemCount;
        while (true)
        {
            // at the '-'
            var dashLine = _line;
            _pos++;
            YamlNode item;
            if (RestOfLineEmpty())
            {
                SkipBlankLines();
                item = !AtEnd && Column > indent ? BlockNode(Column, indent) : new YamlScalar("", false, dashLine);
            }
            else item = BlockNode(Column, indent);
            PushItem(item);
            if (AtEnd || Column < indent) return MakeList(line, from);
            if (Column > indent) throw GiveUp.Instance;
            if (!(Peek() == '-' && Blank(Peek(1)))) return MakeList(line, from); // a list that is a mapping value at the key's indent
        }
    }

    // ---- flow ----

    private YamlNode Flow(int blockIndent)
    {
        var line = _line;
        var open = _s[_pos++];
        if (open == '[')
        {
            var from = _itemCount;
            FlowSpace(blockIndent);
            if (Peek() == ']') { _pos++; return MakeList(line, from); }
            while (true)
            {
                var item = FlowValue(blockIndent);
                FlowSpace(blockIndent);
                var c = Peek();
                if (c == ':') throw GiveUp.Instance; // a single-pair mapping inside a list
                PushItem(item);
                _pos++;
                if (c == ']') return MakeList(line, from);
                if (c != ',') throw GiveUp.Instance;
                FlowSpace(blockIndent);
                if (Peek() is ']' or ',') throw GiveUp.Instance;
            }
        }
        var first = _entryCount;
        FlowSpace(blockIndent);
        if (Peek() == '}') { _pos++; return MakeMap(line, first); }
        while (true)
        {
            var c = Peek();
            if (c is '[' or '{' or ',' or '}' or ':') throw GiveUp.Instance;
            var key = Scalar(block: false, out _);
            if (key is not YamlScalar ks || HasKey(first, ks.Value)) throw GiveUp.Instance;
            FlowSpace(blockIndent);
            if (Peek() != ':') throw GiveUp.Instance; // a key without a value
            _pos++;
            if (!Blank(Peek()) && !ks.Quoted) throw GiveUp.Instance;
            FlowSpace(blockIndent);
            YamlNode value;
            if (Peek() is ',' or '}') value = new YamlScalar("", false, _line);
            else value = FlowValue(blockIndent);
            PushEntry(key, value);
            FlowSpace(blockIndent);
            c = Peek();
            _pos++;
            if (c == '}') return MakeMap(line, first);
            if (c != ',') throw GiveUp.Instance;
            FlowSpace(blockIndent);
            if (Peek() is '}' or ',') throw GiveUp.Instance;
        }
    }

    private YamlNode FlowValue(int blockIndent)
    {
        var c = Peek();
        if (c is '[' or '{') return Flow(blockIndent);
        if (c is ',' or ']' or '}' or ':') throw GiveUp.Instance;
        return Scalar(block: false, out _);
    }

    /// <summary>Spaces, comments and line breaks inside a flow collection; its lines must stay indented past the block.</summary>
    private void FlowSpace(int blockIndent)
    {
        while (true)
        {
            if (!RestOfLineEmpty()) return;
            if (AtEnd) throw GiveUp.Instance; // unclosed
            _pos++;
            _line++;
            _lineStart = _pos;
            while (_pos < _s.Length && _s[_pos] == ' ') _pos++;
            if (_pos < _s.Length && _s[_pos] != '\n' && _s[_pos] != '#' && Column <= blockIndent) throw GiveUp.Instance;
        }
    }

    // ---- scalars ----

    /// <summary>
    /// A scalar at the current position. In a block, <paramref name="isKey"/> tells whether a ':' and a blank follow
    /// it on its line (the position is then at the ':'); elsewhere the position is just past the scalar.
    /// </summary>
    private YamlNode Scalar(bool block, out bool isKey)
    {
        isKey = false;
        var line = _line;
        var c = Peek();
        string value;
        bool quoted;
        if (c == '"') { value = DoubleQuoted(); quoted = true; }
        else if (c == '\'') { value = SingleQuoted(); quoted = true; }
        else
        {
            if (c is '&' or '*' or '!' or '|' or '>' or '%' or '@' or '`' or '?' or ':' or ',' or '[' or ']' or '{' or '}' or '#' or '"' or '\'' or '\n' or '\0')
                throw GiveUp.Instance;
            if (c == '-' && Blank(Peek(1))) throw GiveUp.Instance;
            value = Plain(block, out isKey);
            return new YamlScalar(value, false, line);
        }
        quoted = true;
        if (block)
        {
            var p = _pos;
            while (p < _s.Length && _s[p] == ' ') p++;
            if (p < _s.Length && _s[p] == ':' && (p + 1 >= _s.Length || Blank(_s[p + 1]))) { _pos = p; isKey = true; }
        }
        return new YamlScalar(value, quoted, line);
    }

    // characters that may end a plain scalar: 1 in a block, 2 in a flow collection (scalars are short: a table beats a vector search)
    private static readonly byte[] Stops = MakeStops();

    private static byte[] MakeStops()
    {
        var t = new byte[128];
        foreach (var c in "\n:#") t[c] = 3;
        foreach (var c in ",[]{}") t[c] = 2;
        return t;
    }

    private string Plain(bool block, out bool isKey)
    {
        isKey = false;
        var start = _pos;
        var p = start;
        var s = _s;
        var mask = block ? 1 : 2;
        var stops = Stops;
        while (true)
        {
            while (p < s.Length && (s[p] >= 128 || (stops[s[p]] & mask) == 0)) p++;
            if (p >= s.Length) break;
            var c = s[p];
            if (c == ':')
            {
                var after = p + 1 < s.Length ? s[p + 1] : '\n';
                if (after is ' ' or '\n')
                {
                    isKey = block;
                    break;
                }
                if (!block) throw GiveUp.Instance; // "a:b" inside a flow collection
                p++;
                continue;
            }
            if (c == '#' && s[p - 1] != ' ') { p++; continue; }
            break;
        }
        var end = p;
        while (end > start && s[end - 1] == ' ') end--;
        if (end == start) throw GiveUp.Instance;
        _pos = isKey ? p : end;
        return Intern(start, end - start);
    }

    private string Intern(int start, int length)
    {
        if (length > 24) return _s.Substring(start, length);
        var span = _s.AsSpan(start, length);
        var slot = length == 0 ? 0 : (int)((uint)(length * 977 + span[0] * 31 + span[length - 1] * 7 + span[length >> 1]) & (Names - 1));
        var known = _names[slot];
        if (known is not null && span.SequenceEqual(known)) return known;
        return _names[slot] = span.ToString();
    }

    private string SingleQuoted()
    {
        var p = _pos + 1;
        StringBuilder? sb = null;
        var runStart = p;
        while (true)
        {
            if (p >= _s.Length || _s[p] == '\n') throw GiveUp.Instance; // unclosed, or spans lines
            if (_s[p] == '\'')
            {
                if (p + 1 < _s.Length && _s[p + 1] == '\'')
                {
                    sb ??= new StringBuilder();
                    sb.Append(_s, runStart, p + 1 - runStart);
                    p += 2;
                    runStart = p;
                    continue;
                }
                break;
            }
            p++;
        }
        string value;
        if (sb is null) value = Intern(runStart, p - runStart);
        else value = sb.Append(_s, runStart, p - runStart).ToString();
        _pos = p + 1;
        return value;
    }

    private string DoubleQuoted()
    {
        var p = _pos + 1;
        StringBuilder? sb = null;
        var runStart = p;
        while (true)
        {
            if (p >= _s.Length || _s[p] == '\n') throw GiveUp.Instance;
            var c = _s[p];
            if (c == '"') break;
            if (c == '\\')
            {
                sb ??= new StringBuilder();
                sb.Append(_s, runStart, p - runStart);
                if (p + 1 >= _s.Length) throw GiveUp.Instance;
                var e = _s[p + 1];
                p += 2;
                switch (e)
                {
                    case '\\': sb.Append('\\'); break;
                    case '"': sb.Append('"'); break;
                    case '/': sb.Append('/'); break;
                    case 'n': sb.Append('\n'); break;
                    case 't': sb.Append('\t'); break;
                    case 'r': sb.Append('\r'); break;
                    case '0': sb.Append('\0'); break;
                    case 'u':
                        if (p + 4 > _s.Length || !ushort.TryParse(_s.AsSpan(p, 4), System.Globalization.NumberStyles.AllowHexSpecifier, null, out var u)) throw GiveUp.Instance;
                        if (char.IsSurrogate((char)u)) throw GiveUp.Instance;
                        sb.Append((char)u);
                        p += 4;
                        break;
                    default: throw GiveUp.Instance;
                }
                runStart = p;
                continue;
            }
            p++;
        }
        string value;
        if (sb is null) value = Intern(runStart, p - runStart);
        else value = sb.Append(_s, runStart, p - runStart).ToString();
        _pos = p + 1;
        return value;
    }
}

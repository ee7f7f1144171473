using System.Text;
using System.Text.Json;

namespace Game.Data;

/// <summary>
/// Reads JSON objects into one record type through a table of exact, case-sensitive keys. Keys without a
/// field are skipped with their whole value; absent keys leave the record's defaults.
/// </summary>
internal sealed class RecordReader<T> where T : class, new()
{
    private const int MaxKeyLength = 64;
    private const int MaxEscapedKeyLength = MaxKeyLength * 6;

    private readonly string _recordName;
    private readonly byte[][] _keys;
    private readonly ReadField<T>[] _reads;
    private readonly int[] _slots;
    private readonly int _mask;
    // The records of one list carry their keys in one order: the key that followed each key last time (the last
    // slot: the first key of a record) is tried before the table. Only a guess, checked against the name.
    private readonly int[] _follows;

    public RecordReader(string recordName, params RecordField<T>[] fields)
    {
        _recordName = recordName;
        _keys = new byte[fields.Length][];
        _reads = new ReadField<T>[fields.Length];
        var size = 16;
        while (size < fields.Length * 4) size <<= 1;
        _slots = new int[size];
        _mask = size - 1;
        _follows = new int[fields.Length + 1];
        Array.Fill(_follows, -1);
        for (var i = 0; i < fields.Length; i++)
        {
            var key = Encoding.UTF8.GetBytes(fields[i].Key);
            if (key.Length is 0 or > MaxKeyLength) throw new ArgumentException("bad key " + fields[i].Key);
            _keys[i] = key;
            _reads[i] = fields[i].Read;
            var slot = Hash(key) & _mask;
            while (_slots[slot] != 0)
            {
                if (_keys[_slots[slot] - 1].AsSpan().SequenceEqual(key)) throw new ArgumentException("duplicate key " + fields[i].Key);
                slot = (slot + 1) & _mask;
            }
            _slots[slot] = i + 1;
        }
    }

    /// <summary>The record at the reader's current token (an object or null); the reader ends on its last token.</summary>
    public T? Read(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch(reader, "an object");
        var record = new T();
        var previous = _keys.Length; // the slot of "a record starts"
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var index = Find(ref reader, previous);
            reader.Read();
            if (index < 0) reader.Skip();
            else
            {
                _reads[index](ref reader, record);
                previous = index;
            }
        }
        return record;
    }

    /// <summary>The list at the reader's current token (an array of objects, or null).</summary>
    public List<T>? ReadList(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw Mismatch(reader, "a list");
        var list = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            list.Add(Read(ref reader) ?? throw Mismatch(reader, "an object, not null,"));
        }
        return list;
    }

    private int Find(ref Utf8JsonReader reader, int previous)
    {
        if (!reader.ValueIsEscaped)
        {
            var plain = reader.ValueSpan;
            var guess = _follows[previous];
            if (guess >= 0 && plain.SequenceEqual(_keys[guess])) return guess;
            var found = Find(plain);
            if (found >= 0) _follows[previous] = found;
            return found;
        }
        // An escaped name matches once unescaped; unescaping never makes a name longer.
        if (reader.ValueSpan.Length > MaxEscapedKeyLength) return -1;
        Span<byte> name = stackalloc byte[MaxEscapedKeyLength];
        return Find(name[..reader.CopyString(name)]);
    }

    private int Find(ReadOnlySpan<byte> name)
    {
        if (name.Length is 0 or > MaxKeyLength) return -1;
        var slot = Hash(name) & _mask;
        while (true)
        {
            var entry = _slots[slot];
            if (entry == 0) return -1;
            if (name.SequenceEqual(_keys[entry - 1])) return entry - 1;
            slot = (slot + 1) & _mask;
        }
    }

    private static int Hash(ReadOnlySpan<byte> key)
    {
        var h = key.Length;
        h = h * 31 + key[0];
        h = h * 31 + key[^1];
        h = h * 31 + key[key.Length >> 1];
        h = h * 31 + key[(key.Length * 3) >> 2];
        return h ^ (h >> 7);
    }

    private JsonException Mismatch(in Utf8JsonReader reader, string expected) =>
        new($"{_recordName}: expected {expected} but found {reader.TokenType} at byte {reader.TokenStartIndex}");
}

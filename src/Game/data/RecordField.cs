using System.Text.Json;

namespace Game.Data;

/// <summary>Reads the value of one field from the reader (positioned on the value) into a record.</summary>
internal delegate void ReadField<in T>(ref Utf8JsonReader reader, T record);

/// <summary>One JSON key of a record and how its value is read.</summary>
internal readonly record struct RecordField<T>(string Key, ReadField<T> Read);

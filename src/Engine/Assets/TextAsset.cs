/*
 * Stores only the bytes: text decodes them as UTF-8 anew on each read, and an array passed in is
 * kept uncopied.
 */
namespace Engine;

/// <summary>A text or binary resource (documents, questionnaires, settings).</summary>
public sealed class TextAsset : EngineObject
{
    public byte[] bytes { get; }
    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    public TextAsset(string text) : this(System.Text.Encoding.UTF8.GetBytes(text)) { }
    public TextAsset(byte[] bytes) { this.bytes = bytes; }

    public override string ToString() => text;
}

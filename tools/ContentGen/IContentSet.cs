namespace ContentGen;

/// <summary>
/// One set of pictures a play mode adds (its stage pictures, icons, portraits...). Any class with a public
/// parameterless constructor that implements this is found and run by the generator, in the order of
/// <see cref="Name"/>, after the shared content; add a file, no list to edit.
/// </summary>
public interface IContentSet
{
    /// <summary>A short unique name ("quiz", "tool"); sets run in ordinal order of it.</summary>
    string Name { get; }

    /// <summary>Writes the set's files through the sink (see the generator kinds in Kinds/).</summary>
    void Write(OutputSink sink);

    /// <summary>Every content set compiled into the generator, in run order.</summary>
    public static IReadOnlyList<IContentSet> Discover() => typeof(IContentSet).Assembly.GetTypes()
        .Where(t => typeof(IContentSet).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
        .Select(t => (IContentSet)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToList();
}

namespace cfg;

/// <summary>A table file that could not be read into its records; <see cref="FileName"/> is the file, the inner exception why.</summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException()
        : this(string.Empty, new InvalidOperationException())
    {
    }

    public TableLoadException(string message)
        : this(string.Empty, new InvalidOperationException(message))
    {
    }

    public TableLoadException(string fileName, Exception innerException)
        : base($"The table {fileName} could not be read: {innerException?.Message}", innerException)
    {
        FileName = fileName;
    }

    /// <summary>The table's file name, e.g. "bird_area.json".</summary>
    public string FileName { get; } = string.Empty;
}

namespace Engine;

/// <summary>The fields and file parts of a multipart/form-data POST.</summary>
public sealed class MultipartForm
{
    internal readonly List<(string name, string value)> fields = new();
    internal readonly List<(string name, byte[] data, string fileName, string contentType)> files = new();

    /// <summary>Adds a text field.</summary>
    public MultipartForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        fields.Add((name, value ?? ""));
        return this;
    }

    /// <summary>Adds a text field with an integer value.</summary>
    public MultipartForm AddField(string name, int value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Adds a file part.</summary>
    public MultipartForm AddBinaryData(string name, byte[] data, string fileName, string contentType = "application/octet-stream")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        files.Add((name, data, fileName, contentType));
        return this;
    }
}

namespace Wobble.Game.Online;

/// <summary>
/// The fields of a posted form, in the order they were added. Text fields only: sent URL-encoded; with a file
/// field: sent as multipart, the file named after its field with ".png" and "image/png" when the bytes begin
/// with the PNG signature, ".dat" and "application/octet-stream" otherwise.
/// </summary>
public sealed class WebForm
{
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The text fields in order.</summary>
    public List<KeyValuePair<string, string>> Fields { get; } = new();

    /// <summary>The file fields in order.</summary>
    public List<(string Name, byte[] Bytes)> Files { get; } = new();

    public WebForm AddField(string name, string value)
    {
        Fields.Add(new(name, value ?? ""));
        return this;
    }

    public WebForm AddBinaryData(string name, byte[] bytes)
    {
        Files.Add((name, bytes));
        return this;
    }

    /// <summary>The body to send.</summary>
    public HttpContent ToContent()
    {
        if (Files.Count == 0) return new FormUrlEncodedContent(Fields);
        var multi = new MultipartFormDataContent();
        foreach (var (name, value) in Fields) multi.Add(new StringContent(value), name);
        foreach (var (name, bytes) in Files)
        {
            var png = bytes.AsSpan().StartsWith(PngSignature);
            var part = new ByteArrayContent(bytes);
            part.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(png ? "image/png" : "application/octet-stream");
            multi.Add(part, name, name + (png ? ".png" : ".dat"));
        }
        return multi;
    }
}

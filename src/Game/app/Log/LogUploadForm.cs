using System.Text;

namespace Game.App.Log;

/// <summary>The multipart/form-data body of a log upload, with the file part before the text part as the log server reads them.</summary>
internal static class LogUploadForm
{
    /// <summary>Builds the body; returns it with its content type (which carries the boundary).</summary>
    public static (byte[] Body, string ContentType) Build(string uploadId, byte[] log, bool auto)
    {
        var boundary = "----logupload" + Guid.NewGuid().ToString("N");
        using var body = new MemoryStream();
        void Text(string s)
        {
            var bytes = Encoding.UTF8.GetBytes(s);
            body.Write(bytes);
        }
        Text("--" + boundary + "\r\n");
        Text("Content-Disposition: form-data; name=\"uploadfile\"; filename=\"" + uploadId + ".txt\"\r\n");
        Text("Content-Type: text/plain\r\n\r\n");
        body.Write(log);
        Text("\r\n--" + boundary + "\r\n");
        Text("Content-Disposition: form-data; name=\"autoUpload\"\r\n\r\n");
        Text(auto ? "true" : "false");
        Text("\r\n--" + boundary + "--\r\n");
        return (body.ToArray(), "multipart/form-data; boundary=" + boundary);
    }
}

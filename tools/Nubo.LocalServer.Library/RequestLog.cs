/*
 * Keeps a readable and a machine-readable trace of the traffic. Write first hands the request's
 * secrets to the shared mask, then under one lock prints the console text and appends a JSON line
 * to the file. Note shares that lock and mask, so its lines never land in the middle of a
 * request's text. The file stream turns null once a write fails or the log is disposed, and from
 * then on only the console is served.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.WebUtilities;
using Nubo.Sdk.Net;

namespace Nubo.LocalServer;

/// <summary>
/// Writes each request to the console and as one line of the JSON-lines record file, with the token and the
/// advertising id masked. A record file that cannot be written is reported once; serving goes on. Any thread.
/// </summary>
internal sealed class RequestLog : IDisposable
{
    // A long value (an analytics batch) is cut in the console; the record file keeps it whole.
    private const int ConsoleValueChars = 160;
    /// <summary>
    /// The relaxed encoder keeps characters such as &amp; and accented letters readable in the
    /// file. Line breaks inside values are still escaped, so a record stays on one line.
    /// </summary>
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Held while the console callback runs, so a slow callback delays the other requests that want
    /// to log.
    /// </summary>
    private readonly object m_gate = new();
    private readonly SecretMask m_mask = new();
    private readonly Action<string>? m_console;
    private FileStream? m_file;

    /// <summary>
    /// A file that cannot be opened throws from here and so stops the server's start; only later
    /// write failures are absorbed. Readers may open the file while the server writes it.
    /// </summary>
    public RequestLog(string? recordFile, Action<string>? console)
    {
        m_console = console;
        if (recordFile == null) return;
        // The full path gives a bare file name a folder too, the current one.
        var folder = Path.GetDirectoryName(Path.GetFullPath(recordFile));
        if (folder != null) Directory.CreateDirectory(folder);
        m_file = new FileStream(recordFile, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Prints a line of the server's own (a warning about the scenario file, a start-up note).</summary>
    public void Note(string line)
    {
        lock (m_gate) m_console?.Invoke(m_mask.Apply(line));
    }

    /// <summary>
    /// Concurrent requests get their numbers under a different lock, so their lines can appear out
    /// of number order; "n" tells the true order.
    /// </summary>
    public void Write(ReceivedRequest request)
    {
        // The mask must learn these two values before any text is built, or the first request that
        // carries them would show them.
        m_mask.Add(QueryHelpers.ParseQuery(request.Query).TryGetValue("token", out var token) ? token.ToString() : null);
        m_mask.Add(request.Field(Keys._CLIENT_ID));
        lock (m_gate)
        {
            if (m_console != null) m_console(ConsoleText(request));
            if (m_file == null) return;
            try
            {
                // The line is built in full before the file is touched, and flushed at once so
                // that a reader sees it while the server runs.
                m_file.Write(JsonLine(request));
                m_file.WriteByte((byte)'\n');
                m_file.Flush();
            }
            catch (IOException e)
            {
                m_console?.Invoke($"the record file cannot be written ({e.Message}); requests are no longer recorded");
                m_file.Dispose();
                // Null makes later calls stop at the check above, so the failure is reported a
                // single time.
                m_file = null;
            }
        }
    }

    private string ConsoleText(ReceivedRequest r)
    {
        var text = new StringBuilder();
        text.Append(r.Received.ToLocalTime().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append("  #").Append(r.Number.ToString(CultureInfo.InvariantCulture))
            .Append("  ").Append(r.Method).Append(' ').Append(m_mask.Apply(r.Path + r.Query))
            .Append("  ").Append(r.Endpoint?.Name ?? "unknown path")
            .Append("  -> ").Append(Outcome(r));
        foreach (var (name, value) in r.Fields)
        {
            // Masked before it is cut: cutting first could leave part of a secret that the mask no
            // longer recognises.
            var shown = m_mask.Apply(value);
            // The count is the masked length before the cut: 500 characters print as the first 160
            // and "... (500 chars)", while exactly 160 print whole.
            if (shown.Length > ConsoleValueChars) shown = shown[..ConsoleValueChars] + $"... ({shown.Length} chars)";
            text.Append("\n      ").Append(name).Append(" = ").Append(shown);
        }
        return text.ToString();
    }

    private static string Outcome(ReceivedRequest r)
    {
        // A dropped connection has no status to show; its record holds 0 for status and bytes.
        if (r.Fault is { FaultKind: ServerFault.Kind.Down }) return "dropped (fault: down)";
        var text = r.Status.ToString(CultureInfo.InvariantCulture);
        if (r.Gzip) text += " gzip";
        text += $" {r.ReplyBytes.ToString(CultureInfo.InvariantCulture)} B";
        if (r.Fault != null) text += $" (fault: {r.Fault})";
        return text;
    }

    private byte[] JsonLine(ReceivedRequest r)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes its
        // last bytes.
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("n", r.Number);
            json.WriteString("time", r.Received.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("method", r.Method);
            json.WriteString("path", m_mask.Apply(r.Path));
            json.WriteString("query", m_mask.Apply(r.Query));
            // Keys without a value are written as null rather than left out, so the lines all have
            // the same shape.
            if (r.Endpoint == null) json.WriteNull("endpoint");
            else json.WriteString("endpoint", r.Endpoint.Name);
            if (r.Endpoint?.Command is { } command) json.WriteString("command", command.ToString());
            else json.WriteNull("command");
            // An array of name and value pairs, not an object, keeps the order sent and repeated
            // names.
            json.WriteStartArray("fields");
            foreach (var (name, value) in r.Fields)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteString("value", m_mask.Apply(value));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("status", r.Status);
            if (r.Fault == null) json.WriteNull("fault");
            else json.WriteString("fault", r.Fault.ToString());
            json.WriteNumber("replyBytes", r.ReplyBytes);
            json.WriteBoolean("gzip", r.Gzip);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Waits for a write in progress; a later Write skips the file, and a second Dispose does
    /// nothing.
    /// </summary>
    public void Dispose()
    {
        lock (m_gate)
        {
            m_file?.Dispose();
            m_file = null;
        }
    }
}

namespace Nubo.LocalServer;

/// <summary>A reply ready to write: status, body (gzipped already when <see cref="Gzipped"/>), content type.</summary>
internal sealed record Reply(int Status, byte[] Body, string ContentType, bool Gzipped = false);

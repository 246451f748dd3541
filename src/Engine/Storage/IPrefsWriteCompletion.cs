using System.Buffers;

namespace CorsairIsles.Engine.Storage;

/// <summary>
/// The part of an entry's text that a <see cref="PrefsWriteQueue"/> writes on its worker: the caller's thread
/// hands in the text with parts left out and what those parts are made from (copied while it wrote), and the
/// worker writes the whole text before it encrypts and stores it. Without a worker both run on the caller's thread.
/// </summary>
public interface IPrefsWriteCompletion
{
    /// <summary>Writes the entry's whole text into <paramref name="text"/>, from <paramref name="written"/>, the text as the caller wrote it.</summary>
    void Complete(ReadOnlySpan<byte> written, IBufferWriter<byte> text);

    /// <summary>The write is over (stored, failed or replaced by a newer one): nothing of this completion is read again.</summary>
    void Release();
}

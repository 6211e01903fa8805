/*
 * Fetches one address over HTTP into a file without blocking the caller. DownloadFile stores the
 * callbacks, lowers the completed flag and starts Download, which streams the body into a
 * neighbouring .part file and moves it over the target once the stream has ended. Cancellation and
 * the expected network and file errors end up in the DownloadCompletion given to the done
 * callback. Callbacks, flag and cancel source belong to the instance, so it tracks one download at
 * a time.
 */
namespace Snakeline.Game.Foundation;

/// <summary>
/// Downloads a file in the background with progress reports. The callbacks run on a worker thread;
/// <see cref="DownloadCompleted"/> may be polled from any thread. The target file is replaced only by a whole download.
/// </summary>
public sealed class FileDownloader
{
    private const int BufferSize = 81920;

    private volatile bool _completed;
    private Action<DownloadProgress>? _onProgress;
    private Action<DownloadCompletion>? _onDone;
    private CancellationTokenSource? _cancel;

    public bool DownloadCompleted
    {
        get
        {
            bool value = _completed;
            Interlocked.MemoryBarrier();
            return value;
        }
    }

    public void DownloadFile(string address, string location, Action<DownloadProgress>? onProgress, Action<DownloadCompletion>? onDone)
    {
        _onProgress = onProgress;
        _onDone = onDone;
        Interlocked.MemoryBarrier();
        _completed = false;
        Interlocked.MemoryBarrier();
        _cancel = new CancellationTokenSource();
        CancellationToken token = _cancel.Token;
        _ = Task.Run(() => Download(address, location, token));
    }

    /// <summary>Stops the running download; its completion reports the cancellation.</summary>
    public void Cancel() => _cancel?.Cancel();

    private async Task Download(string address, string location, CancellationToken token)
    {
        var completion = new DownloadCompletion(null, false);
        string temporary = location + ".part";
        try
        {
            using HttpRequestMessage request = NetworkManager.Request(address);
            using HttpResponseMessage response = await DownloadClient.Instance.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            // Null when the server declares no length, so progress handlers must cope with an
            // unknown total.
            long? total = response.Content.Headers.ContentLength;
            // This block ends before the move because Windows refuses to rename a file that is
            // still open here.
            await using (Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
            await using (FileStream file = File.Create(temporary))
            {
                var buffer = new byte[BufferSize];
                long received = 0;
                int read;
                // A read may fill only part of the buffer, and zero means the end: 200000 bytes
                // could arrive as 81920, 81920 and 36160.
                while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                    received += read;
                    _onProgress?.Invoke(new DownloadProgress(received, total));
                }
            }
            File.Move(temporary, location, overwrite: true);
        }
        catch (OperationCanceledException e)
        {
            completion = new DownloadCompletion(e, true);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            completion = new DownloadCompletion(e, false);
        }
        finally
        {
            // After a successful move the .part file is gone, so this only removes what a failed
            // or cancelled download left.
            TryDelete(temporary);
        }
        // Runs before the flag is raised, so a poller that sees true knows the done callback has
        // already returned.
        _onDone?.Invoke(completion);
        Interlocked.MemoryBarrier();
        _completed = true;
        Interlocked.MemoryBarrier();
    }

    /// <summary>
    /// Swallows file errors so that a failed cleanup cannot replace the outcome already recorded in
    /// the completion.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

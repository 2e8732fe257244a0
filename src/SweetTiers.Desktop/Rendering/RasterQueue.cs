namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// SVGs rasterised in the background, a few at a time and at a lower priority, so the frame being drawn keeps
/// the cores it needs. Needs no graphics device, so the first scene's art can start before the window exists; the texture cache turns
/// finished images into textures on the device's thread.
/// </summary>
public sealed class RasterQueue
{
    private readonly Dictionary<(string Path, int Width, int Height), Task<RasterImage>> _jobs = new();
    // One set of threads for the process: every queue (the window's, a test's) shares them.
    private static readonly Lazy<TaskScheduler> Workers =
        new(() => new BackgroundScheduler(Math.Max(1, Environment.ProcessorCount / 3), "art ahead"));

    private readonly TaskScheduler _scheduler = Workers.Value;

    public int Count => _jobs.Count;

    public bool Contains((string Path, int Width, int Height) key) => _jobs.ContainsKey(key);

    /// <summary>The job for <paramref name="key"/>, if one is under way (for tests).</summary>
    internal Task<RasterImage>? JobOf((string Path, int Width, int Height) key) => _jobs.GetValueOrDefault(key);

    /// <summary>Starts rasterising <paramref name="key"/> unless it is under way already.</summary>
    public void Start((string Path, int Width, int Height) key)
    {
        if (!_jobs.ContainsKey(key))
        {
            _jobs[key] = Task.Factory.StartNew(
                () => SpriteRaster.Make(key.Path, key.Width, key.Height), CancellationToken.None, TaskCreationOptions.None, _scheduler);
        }
    }

    /// <summary>Takes over a job started elsewhere (the first scene's art, begun before the window opened).</summary>
    public void Adopt((string Path, int Width, int Height) key, Task<RasterImage> job) => _jobs.TryAdd(key, job);

    /// <summary>Takes the image for <paramref name="key"/>, waiting for it if it is still being drawn.</summary>
    public bool TryTake((string Path, int Width, int Height) key, out RasterImage image)
    {
        if (!_jobs.Remove(key, out var job))
        {
            image = null!;
            return false;
        }

        image = job.GetAwaiter().GetResult(); // a broken file throws here, as a direct load would
        return true;
    }

    /// <summary>Finished images (broken ones are dropped: the scene that needs them reports them when it loads).</summary>
    public void TakeFinished(List<((string Path, int Width, int Height) Key, RasterImage Image)> into, int max)
    {
        List<(string, int, int)>? done = null;
        foreach (var (key, job) in _jobs)
        {
            if (into.Count >= max)
            {
                break;
            }

            if (!job.IsCompleted)
            {
                continue;
            }

            (done ??= []).Add(key);
            if (job.IsCompletedSuccessfully)
            {
                into.Add((key, job.Result));
            }
        }

        if (done is not null)
        {
            foreach (var key in done)
            {
                _jobs.Remove(key);
            }
        }
    }

    /// <summary>Forgets jobs no longer wanted; they finish on their own and are dropped.</summary>
    public void Forget(Predicate<(string Path, int Width, int Height)> unwanted)
    {
        List<(string, int, int)>? drop = null;
        foreach (var key in _jobs.Keys)
        {
            if (unwanted(key))
            {
                (drop ??= []).Add(key);
            }
        }

        if (drop is not null)
        {
            foreach (var key in drop)
            {
                // Nobody will take it: its buffer goes back to the pool when it is done.
                _jobs.Remove(key, out var job);
                job!.ContinueWith(static done => done.Result.GiveBack(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            }
        }
    }
}

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// When to take each scene's screenshot: once the scene has opened, faded in and then stayed still a moment
/// (no movement that will end by itself), so entrance tweens have landed. A scene that never stops moving is
/// shot after <c>maxWaitSeconds</c> faded in. Files are numbered in the order the scenes opened:
/// <c>NN-SceneName.png</c>.
/// </summary>
public sealed class ScreenshotPlanner
{
    private readonly float _settleSeconds;
    private readonly float _maxWaitSeconds;
    private int _opened;
    private string? _pendingScene;
    private float _settledFor;
    private float _fadedInFor;

    public ScreenshotPlanner(float settleSeconds = 0.5f, float maxWaitSeconds = 6f)
    {
        _settleSeconds = settleSeconds;
        _maxWaitSeconds = maxWaitSeconds;
    }

    /// <summary>The longest a scene can take from fading in to its screenshot.</summary>
    public float LongestWait => _maxWaitSeconds + _settleSeconds;

    /// <summary>A scene has opened whose screenshot is not taken yet.</summary>
    public bool IsPending => _pendingScene is not null;

    public void SceneOpened(string name)
    {
        _opened++;
        _pendingScene = name;
        _settledFor = 0f;
        _fadedInFor = 0f;
    }

    /// <summary>
    /// The file name to save this frame's picture as, or null. Call once per drawn frame; <paramref name="moving"/>
    /// says something on screen is still on its way.
    /// </summary>
    public string? FileDue(string? activeScene, bool fadedIn, bool moving, float realDelta)
    {
        if (_pendingScene is null || !string.Equals(activeScene, _pendingScene, StringComparison.Ordinal) || !fadedIn)
        {
            _settledFor = 0f;
            _fadedInFor = 0f;
            return null;
        }

        _fadedInFor += realDelta;
        _settledFor = moving ? 0f : _settledFor + realDelta;
        if (_settledFor < _settleSeconds && _fadedInFor < _maxWaitSeconds)
        {
            return null;
        }

        var name = FileName(_opened, _pendingScene);
        _pendingScene = null;
        return name;
    }

    public static string FileName(int number, string sceneName)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var safe = string.Create(sceneName.Length, sceneName, (span, s) =>
        {
            for (var i = 0; i < s.Length; i++)
            {
                span[i] = Array.IndexOf(invalid, s[i]) >= 0 || s[i] == '\\' ? '_' : s[i];
            }
        });
        return $"{number:00}-{safe}.png";
    }
}

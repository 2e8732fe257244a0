namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// When to take each scene's screenshot: once the scene has opened, faded in and then stayed put a moment,
/// so entrance tweens have landed. Files are numbered in the order the scenes opened: <c>NN-SceneName.png</c>.
/// </summary>
public sealed class ScreenshotPlanner
{
    private readonly float _settleSeconds;
    private int _opened;
    private string? _pendingScene;
    private float _settledFor;

    public ScreenshotPlanner(float settleSeconds = 0.5f) => _settleSeconds = settleSeconds;

    /// <summary>A scene has opened whose screenshot is not taken yet.</summary>
    public bool IsPending => _pendingScene is not null;

    public void SceneOpened(string name)
    {
        _opened++;
        _pendingScene = name;
        _settledFor = 0f;
    }

    /// <summary>The file name to save this frame's picture as, or null. Call once per drawn frame.</summary>
    public string? FileDue(string? activeScene, bool fadedIn, float realDelta)
    {
        if (_pendingScene is null || !string.Equals(activeScene, _pendingScene, StringComparison.Ordinal) || !fadedIn)
        {
            _settledFor = 0f;
            return null;
        }

        _settledFor += realDelta;
        if (_settledFor < _settleSeconds)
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

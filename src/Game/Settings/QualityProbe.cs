namespace SirenCity.Settings;

/// <summary>
/// Chooses the "auto" quality from how long frames take: the window reports each frame's work, and
/// when two seconds of frames in a drawn scene come out too slow for 60 frames a second, the quality
/// steps down a level and the choice is stored for the next start. Frames just after a scene change
/// (loading, first draws) are not counted. It never steps up by itself: the player can.
/// </summary>
public sealed class QualityProbe
{
    /// <summary>A frame's work (update, draw, present) must stay under this for 60 frames a second with room to spare.</summary>
    public const double BudgetMilliseconds = 14.0;
    public const int SettleFrames = 60;
    public const int WindowFrames = 120;
    /// <summary>Share of a window's frames that may run over the budget.</summary>
    public const double SlowShareAllowed = 0.1;

    private readonly PlayerSettings _settings;
    private string? _scene;
    private int _settling;
    private int _counted;
    private int _slow;

    public QualityProbe(PlayerSettings settings) => _settings = settings;

    /// <summary>Windows of frames judged so far (for the log and tests).</summary>
    public int WindowsJudged { get; private set; }

    /// <summary>One frame: the scene it showed, whether it drew the 3D world, and how long its work took.</summary>
    public void Observe(string scene, bool drawsWorld, double workMilliseconds)
    {
        if (_settings.Get(PlayerSettings.Quality) != PlayerSettings.Auto) return;
        if (scene != _scene)
        {
            _scene = scene;
            Restart();
        }
        if (!drawsWorld) return;
        if (_settling > 0)
        {
            _settling--;
            return;
        }
        _counted++;
        if (workMilliseconds > BudgetMilliseconds) _slow++;
        if (_counted < WindowFrames) return;
        WindowsJudged++;
        var tooSlow = _slow > WindowFrames * SlowShareAllowed;
        var level = _settings.EffectiveQuality;
        if (tooSlow && level > QualityLevel.Low) _settings.Set(PlayerSettings.DetectedQuality, (int)level - 1);
        else if (!_settings.HasStored(PlayerSettings.DetectedQuality)) _settings.Set(PlayerSettings.DetectedQuality, (int)level);
        Restart();
    }

    private void Restart()
    {
        _settling = SettleFrames;
        _counted = 0;
        _slow = 0;
    }
}

using Mission.Engine.Core;
using Mission.Engine.Logging;
using Mission.Engine.Scheduling;
using Mission.Engine.Time;

namespace Mission.Engine.Scenes;

/// <summary>
/// Loads scenes of the build list by name or build index. A load replaces the running scene at the
/// end of the frame; a background load reports progress and switches when done. Objects kept
/// across scenes stay. A name or index outside the list loads nothing and is logged. Presses made
/// on the frame of a switch reach the new scene (see <see cref="Input.InputState"/>).
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly BuildList _buildList;
    private readonly GameClock _clock;
    private readonly Log _log;
    private int _pendingIndex = -1;
    private BackgroundLoad? _background;
    private int _loadSerial;

    internal SceneManager(World world, BuildList buildList, GameClock clock, Log log)
    {
        _world = world;
        _buildList = buildList;
        _clock = clock;
        _log = log;
    }

    /// <summary>Raised after a scene has been built and its objects created, before their first frame.</summary>
    public event Action<SceneHandle, SceneLoadMode>? SceneLoaded;

    public SceneHandle ActiveScene { get; private set; } = SceneHandle.None;

    public int SceneCountInBuildList => _buildList.Count;

    /// <summary>Simulated wall time that a background load takes before it switches.</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.25f;

    public BuildList BuildList => _buildList;

    public int GetBuildIndex(string name) => _buildList.IndexOf(name);

    /// <summary>Loads a scene at the end of this frame; replaces a pending background load.</summary>
    public void Load(string name)
    {
        var index = _buildList.IndexOf(name);
        if (index < 0)
        {
            _log.Error($"Scene \"{name}\" is not in the build list; nothing is loaded");
            return;
        }

        Load(index);
    }

    public void Load(int buildIndex)
    {
        if (!IsInList(buildIndex))
        {
            return;
        }

        CancelBackground();
        _pendingIndex = buildIndex;
        _world.Input.NoteSwitchRequest();
    }

    public AsyncOperation LoadAsync(string name)
    {
        var index = _buildList.IndexOf(name);
        if (index < 0)
        {
            _log.Error($"Scene \"{name}\" is not in the build list; nothing is loaded");
            var failed = new AsyncOperation();
            failed.Complete(1);
            return failed;
        }

        return LoadAsync(index);
    }

    /// <summary>Loads a scene in the background; it replaces the running scene once loaded.</summary>
    public AsyncOperation LoadAsync(int buildIndex)
    {
        if (!IsInList(buildIndex))
        {
            var failed = new AsyncOperation();
            failed.Complete(1);
            return failed;
        }

        CancelBackground();
        _background = new BackgroundLoad(buildIndex, new AsyncOperation());
        _world.Input.NoteSwitchRequest();
        return _background.Operation;
    }

    /// <summary>Applied at the end of the frame, after destroys.</summary>
    internal void ApplyPending()
    {
        if (_background is not null && _pendingIndex < 0)
        {
            _background.Elapsed += _clock.UnscaledDeltaTime;
            var progress = BackgroundLoadSeconds <= 0f ? 1f : _background.Elapsed / BackgroundLoadSeconds;

            // Like a real loader, the bar holds at 0.9 until the switch itself.
            _background.Operation.ReportProgress(MathF.Min(0.9f, progress * 0.9f));
            if (progress >= 1f)
            {
                var done = _background;
                _background = null;
                _world.Input.CarryPressesIntoNextScene();
                Switch(done.BuildIndex);
                done.Operation.Complete();
            }

            return;
        }

        if (_pendingIndex >= 0)
        {
            var index = _pendingIndex;
            _pendingIndex = -1;
            _world.Input.CarryPressesIntoNextScene();
            Switch(index);
        }
    }

    /// <summary>Builds a scene at once; used for the first scene of a run and by tests.</summary>
    internal void LoadNow(int buildIndex)
    {
        if (IsInList(buildIndex))
        {
            _pendingIndex = -1;
            CancelBackground();
            Switch(buildIndex);
        }
    }

    private void Switch(int buildIndex)
    {
        var definition = _buildList[buildIndex];
        _world.Lifecycle.DestroyScene(ActiveScene, everything: false);
        _world.DelayedCalls.DropDestroyed();
        _world.Sequences.DropEnded();
        ActiveScene = new SceneHandle(++_loadSerial, buildIndex, definition.Name);
        _world.Lifecycle.BeginBuild();
        try
        {
            definition.Build(_world);
        }
        catch (Exception e)
        {
            _log.Error($"Building scene \"{definition.Name}\" failed: {e}");
        }
        finally
        {
            _world.Lifecycle.EndBuild();
        }

        _log.Info($"Scene \"{definition.Name}\" loaded (build index {buildIndex})");
        try
        {
            SceneLoaded?.Invoke(ActiveScene, SceneLoadMode.Single);
        }
        catch (Exception e)
        {
            _log.Error($"A scene-loaded listener failed: {e}");
        }
    }

    private bool IsInList(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < _buildList.Count)
        {
            return true;
        }

        _log.Error($"Build index {buildIndex} is outside the build list (0 to {_buildList.Count - 1}); nothing is loaded");
        return false;
    }

    private void CancelBackground()
    {
        if (_background is null)
        {
            return;
        }

        _log.Warning($"The background load of \"{_buildList[_background.BuildIndex].Name}\" was replaced by another load");

        // Whoever waits on it is told it ended without switching (error code 2).
        _background.Operation.Complete(2);
        _background = null;
    }

    private sealed class BackgroundLoad(int buildIndex, AsyncOperation operation)
    {
        public int BuildIndex { get; } = buildIndex;

        public AsyncOperation Operation { get; } = operation;

        public float Elapsed { get; set; }
    }
}

using System.Collections;
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.State;

/// <summary>The loading page: waits 2 s, builds the scene its request names in the background and switches to it.</summary>
public sealed class LoadGameScript : GameBehaviour
{
    public const float StartDelay = 2f;
    public const float ActivateAt = 0.85f;

    public AsyncLoad? _async;
    public bool ChangeScene;
    public Text? _loadingText;

    /// <summary>Optional bar that follows the same progress.</summary>
    public Image? progressBar;

    protected override void Start()
    {
        SetLabel("0 %");
        ChangeScene = false;
        if (progressBar is not null) progressBar.FillAmount = 0;
        Schedule(LoadNextScene, StartDelay);
    }

    public void LoadNextScene() => StartRoutine(LoadRoutine());

    private IEnumerator LoadRoutine()
    {
        if (Owner.Scene?.Request is not LoadingRequest { Scene: { Length: > 0 } next } request) yield break;
        _async = Scenes.LoadAsync(next, request.Request);
        if (_async is null) yield break;
        _async.AllowSceneActivation = false;
        yield return _async;
    }

    protected override void Update()
    {
        if (ChangeScene || _async is null) return;
        var progress = _async.Progress;
        if (progress >= ActivateAt)
        {
            // The build's garbage is collected here, behind the loading page, rather than in the new scene's first frames.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            _async.AllowSceneActivation = true;
            ChangeScene = true;
        }
        SetLabel(((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + " %");
        if (progressBar is not null) progressBar.FillAmount = progress / 0.9f;
    }

    private void SetLabel(string text)
    {
        if (_loadingText is not null) _loadingText.Value = text;
    }
}

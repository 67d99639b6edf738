using System.Collections;
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.State;

/// <summary>The loading page: waits 2 s, builds <see cref="levelName"/> in the background and switches to it.</summary>
public sealed class LoadGameScript : GameBehaviour
{
    public const float StartDelay = 2f;
    public const float ActivateAt = 0.85f;

    public static string levelName = "";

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
        // The page's own request names the scene and carries what that scene was asked for.
        var asked = Owner.Scene?.Request as LoadingRequest;
        var scene = asked?.Scene ?? levelName;
        if (string.IsNullOrEmpty(scene)) yield break;
        _async = Scenes.LoadAsync(scene, asked?.Request);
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

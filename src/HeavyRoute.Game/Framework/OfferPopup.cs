using HeavyRoute.Engine;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// An offer popup whose close button appears five seconds after it is first shown, and is there at
/// once on later showings. What its buy button buys is set up on the button itself.
/// </summary>
public abstract class OfferPopup : Behaviour
{
    public const float CloseButtonDelay = 5f;

    public SceneObject? closeBtn;

    protected override void Start() => Schedule(EnableCloseBtn, CloseButtonDelay);

    public void EnableCloseBtn()
    {
        if (closeBtn.IsAlive()) closeBtn!.SetActive(true);
    }

    public void CloseBtnClicked() => Owner.SetActive(false);
}

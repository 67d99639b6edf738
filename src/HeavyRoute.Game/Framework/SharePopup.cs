using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

/// <summary>Asks for a share; after sharing it stays two seconds and then closes itself.</summary>
public sealed class SharePopup : GameBehaviour
{
    public const float CloseDelay = 2f;

    public void ShareBtnClicked()
    {
        Session.Find<VAROConfigs>()?.ShareOurGame();
        Schedule(Close_ShareBtnClicked, CloseDelay);
    }

    public void Close_ShareBtnClicked() => Owner.SetActive(false);

    public void AssignShareDescriptionText() { }
}

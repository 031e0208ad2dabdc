using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The stand-in for the garage and level selection: Enter rides again (the button has the focus), Escape too.</summary>
public sealed class menuStandIn : Behaviour
{
    public Button? rideButton;

    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.volume = StoreKeys.SoundOff.Get() == 1 ? 0f : 1f;
        AudioListener.pause = false;
        EventSystem.current.sendNavigationEvents = true;
        rideButton?.Select();
        if (rideButton is not null) EventSystem.current.firstSelectedGameObject = rideButton.gameObject;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Scenes.LoadScene(SceneNames.desert);
    }
}

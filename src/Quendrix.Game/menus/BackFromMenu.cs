using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A run that goes back to the menu lands on the level selection rather than the garage.</summary>
public sealed class BackFromMenu : Behaviour
{
    public GameObject? bikeSelectionCanvas, bikeSelectionModel, levelSelectionMode;
    public storeBtnHandlers? store;

    protected override void Start()
    {
        if (bikeSelection.backToMode)
        {
            bikeSelectionModel?.SetActive(false);
            bikeSelectionCanvas?.SetActive(false);
            Time.timeScale = 1f;
            storeBtnHandlers.levelSelectionActive = true;
            if (store is not null) store.OpenLevels();
            else levelSelectionMode?.SetActive(true);
        }
        AdsManager.ShowBanner();
    }
}

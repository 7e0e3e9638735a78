using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>The gas station's chapter end, started by using the refuelled car; it loads the ending and stores nothing.</summary>
public sealed class MyGasStationTriggerEnding : ChapterEnding
{
    protected override int NextScene => SceneRegistry.Ending;

    public void StartEnding()
    {
        AudioListener.Volume = 0f;
        carAudioListener!.Enabled = false;
        var own = GetComponent<BoxCollider>();
        if (own is not null) own.Enabled = false;
        sFade!.ActivateUztamsinimas();
        StartDelay();
    }
}

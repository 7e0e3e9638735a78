using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// On "Internal": holds the pointer while the player is playing, so on the desktop the mouse looks
/// around with no button held and the cursor hides; the pointer comes back whenever a view or a
/// dialog is open, the HUD is down (cut-scenes, notes, the safe code) or the run is over.
/// </summary>
public sealed class PointerLock : Behaviour
{
    // A screen built without a player (a test of the screen alone) never holds the pointer.
    [Optional] public PlayerManager? pManager;
    public Canvas? hud;

    /// <summary>Late, so it sees every view the frame opened or closed.</summary>
    protected override void LateUpdate()
    {
        bool playing = pManager.IsSet() && !pManager!.IsViewOpen && !pManager.isGameOver && !pManager.cutSceneActive
            && hud.IsSet() && hud!.Enabled;
        var mode = playing ? CursorLockMode.Locked : CursorLockMode.None;
        if (Cursor.LockState == mode) return;
        Cursor.LockState = mode;
        Cursor.Visible = !playing;
    }

    protected override void OnDisable()
    {
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
    }
}

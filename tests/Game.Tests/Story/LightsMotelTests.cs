using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using static Game.Tests.MotelRun;

namespace Game.Tests.Story;

/// <summary>The power on the motel as its builder builds it: the phone's cut, then both fuses through the sockets.</summary>
public class LightsMotelTests
{
    static GameObject Internal() => GameObject.FindWithTag("Internal")!;

    /// <summary>The cut the phone makes 8 s after the call, with the call itself allowed.</summary>
    internal static void CutThePower(NightDesk.TestKit.TestWorld w)
    {
        var phone = GameObject.FindRequired("Phone").GetRequiredComponent<CollectablePhoneTrigger>();
        phone.canUse = true;
        phone.Interact();
        w.StepSeconds(8.2);
    }

    [Fact]
    public void Both_fuses_go_in_through_the_sockets_and_the_second_restores_the_power_and_lets_him_loose()
    {
        using var w = Start();
        var power = Internal().GetRequiredComponent<LightsSetup>();
        var inv = GameObject.FindRequired("Inventory").GetRequiredComponent<Inventory>();
        var killer = Hub().eManager!;
        var sockets = new[] { "SaugiklioVieta1", "SaugiklioVieta2" }
            .Select(n => GameObject.FindRequired(n).GetRequiredComponent<TriggerSaugiklioVieta>()).ToArray();
        CutThePower(w);
        Assert.All(sockets, s => Assert.True(s.galimaDeti));
        inv.AddItem("saugiklis");
        inv.AddItem("saugiklis");
        Assert.Equal(2, inv.GetSaugikliuCount());

        sockets[0].Interact();
        w.Step(2);
        Assert.Equal(1, power.FusesInserted);
        Assert.False(killer.activatedEnemy);
        Assert.False(sockets[0].GetRequiredComponent<BoxCollider>().Enabled);
        Assert.True(sockets[0].GetRequiredComponent<MeshRenderer>().Enabled);

        sockets[1].Interact();
        w.Step(2);
        Assert.Empty(w.Errors);
        Assert.Equal(2, power.FusesInserted);
        Assert.Equal(0, inv.GetSaugikliuCount());
        Assert.True(killer.activatedEnemy);
        Assert.False(killer.isGameOover);
        var marker = GameObject.FindRequired("Cube (5)").Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(marker, killer.Transform.Position) < 0.5f,
            $"released at {killer.Transform.Position}, not at the marker {marker}");
        Assert.Equal(Layers.CamRayCast, GameObject.FindRequired("masinosDureles").Layer);
        Assert.Equal(1, Prefs.GetInt(Inventory.RestartingKey));
        Assert.Equal(2, Internal().GetRequiredComponent<SoundAmbientManager>().SelectedBed);
        Assert.False(GameObject.FindRequired("DurysBaltos.029").GetRequiredComponent<Door>().requiresKey);
    }
}

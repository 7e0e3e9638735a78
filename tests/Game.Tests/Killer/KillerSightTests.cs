/*
 * Checks what the killer sees and what he makes of it: a stance within reach, a sighting farther
 * off, a chase once more than 2 s have passed. He looks only about every 0.1 s, so time is stepped
 * either in plain seconds or, where the 2 s limit matters, through Looks in exact pieces.
 * StartChase builds on Looks to bring a world to the first moment of a chase. The later tests then
 * add walls or hiding places and watch his destination, his flags and the music.
 */
using System.Numerics;
using Engine;
using static Game.Tests.Killer.KillerWorld;

namespace Game.Tests.Killer;

/// <summary>His sight check and the chase, on the bare floor, with him at the origin facing +Z.</summary>
public class KillerSightTests
{
    /// <summary>
    /// The cases sit on both sides of each limit: reach ends between 1.7 and 1.8 m, the cone
    /// between 110 and 112 degrees. The cone goes first, so at 115 degrees even a player within
    /// reach is ignored.
    /// </summary>
    [Theory]
    // Degrees off his forward from the 1.8 m eye, distance to the body: what the first looks do.
    [InlineData(110f, 3f, false, true)]
    [InlineData(112f, 3f, false, false)]
    [InlineData(0f, 1.7f, true, false)]
    [InlineData(0f, 1.8f, false, true)]
    [InlineData(100f, 1.7f, true, false)]
    [InlineData(115f, 1.7f, false, false)]
    public void The_sight_check_attacks_within_reach_spots_farther_and_ignores_what_is_past_110_degrees(
        float degrees, float distance, bool attacks, bool spots)
    {
        using var w = Build(out var k);
        k.PlacePlayer(FromEye(distance, degrees));
        k.Release(Vector3.Zero);
        // Time for a look or two, but far below the 2 s a sighting needs to become a chase.
        w.StepSeconds(0.25);

        Assert.Equal(attacks, k.Killer.IsFighting);
        Assert.Equal(attacks ? 1f : 0f, k.Anim.GetLayerWeight(1));
        Assert.Equal(spots, k.Killer.IsSpotted);
        Assert.False(k.Killer.isChasing);
    }

    /// <summary>
    /// Frames longer than 0.1 s (so each one looks), adding up exactly to <paramref name="seconds"/>;
    /// the host cuts a frame at a third of a second.
    /// </summary>
    static void Looks(NightDesk.TestKit.TestWorld w, double seconds)
    {
        const double piece = 0.3125;
        // For 2.0 s this takes six pieces of 0.3125, 1.875 s in all, and leaves 0.125 s for the
        // last step. These sizes are exact in binary, so the sum has no rounding error to tip it
        // over the limit.
        while (seconds > piece + 0.1) { w.StepDt(piece); seconds -= piece; }
        if (seconds > 0.2) { w.StepDt(seconds - 0.109375); seconds = 0.109375; }
        w.StepDt(seconds);
    }

    [Fact]
    public void His_low_eye_sees_all_round_but_not_past_50_m_or_through_a_wall()
    {
        using var w = Build(out var k);
        k.Release(Vector3.Zero);
        // Behind him and to one side, outside the high eye's cone, so only the low eye's all-round
        // view can find the player.
        k.PlacePlayer(new Vector3(2f, 0f, -2f));
        w.Step();
        Assert.True(k.Killer.SeePlayer());
        // From the origin to the player at (2, 0, -4) the line crosses this wall at about X = 1.4
        // to 1.5, well inside its width.
        Wall(new Vector3(1f, 0f, -3f), new Vector3(3f, 2f, -2.8f));
        k.PlacePlayer(new Vector3(2f, 0f, -4f));
        w.Step();
        Assert.False(k.Killer.SeePlayer());
        k.PlacePlayer(new Vector3(0f, 0f, 55f));
        w.Step();
        Assert.False(k.Killer.SeePlayer());
    }

    [Fact]
    public void His_own_box_does_not_block_his_eyes_even_on_a_layer_that_blocks_sight()
    {
        using var w = Build(out var k);
        // The eyes at 0.6 and 1.8 m sit inside his 2 m box.
        k.Killer.GameObject.Layer = Layers.Default;
        k.PlacePlayer(new Vector3(0f, 0f, 6f));
        k.Release(Vector3.Zero);
        w.StepSeconds(0.25);
        Assert.True(k.Killer.IsSpotted);
        Assert.True(k.Killer.SeePlayer());
    }

    [Fact]
    public void A_wall_between_them_hides_the_player_until_a_chase_is_on()
    {
        using var w = Build(out var k);
        Wall(new Vector3(-3f, 0f, 5f), new Vector3(3f, 3f, 5.3f));
        k.PlacePlayer(new Vector3(0f, 0f, 8f));
        k.Release(Vector3.Zero);
        // Longer than the 2 s a seen player would have before a chase, so a sighting through the
        // wall would have shown.
        w.StepSeconds(3);
        Assert.False(k.Killer.IsSpotted);
        Assert.False(k.Killer.isChasing);
    }

    /// <summary>
    /// Exactly 2 s after the sighting there is still no chase. Seven more frames make one step of
    /// about 0.11 s, long enough for another look, and that look starts it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void A_spotted_player_is_chased_only_once_more_than_2_s_have_passed(int framesPast2s, bool chases)
    {
        using var w = Build(out var k);
        k.PlacePlayer(new Vector3(0f, 0f, 10f));
        k.Release(Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.IsSpotted, 30));
        Looks(w, 2.0);
        if (framesPast2s > 0) w.StepDt(framesPast2s * Frame);
        Assert.Equal(chases, k.Killer.isChasing);
        Assert.Equal(chases, k.Killer.audioChasing!.IsPlaying);
        Assert.Equal(chases ? 0 : 1, k.Ambient.CheckIsPlayingAmbient());
    }

    [Fact]
    public void A_hidden_player_seen_after_2_s_draws_him_to_the_hiding_place_and_not_into_a_chase()
    {
        using var w = Build(out var k);
        k.PlacePlayer(new Vector3(0f, 0f, 10f));
        k.Release(Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.IsSpotted, 30));
        // Hidden after the sighting but before the 2 s are up, so it is the later look that must
        // choose between the hiding place and a chase.
        k.Killer.SetPlayerSafe(new Vector3(4f, 0f, 6f));
        Looks(w, 2.0);
        w.StepDt(7 * Frame);
        Assert.False(k.Killer.isChasing);
        Assert.Equal(4f, k.Agent.Destination.X, 2);
        Assert.Equal(6f, k.Agent.Destination.Z, 2);
    }

    /// <summary>
    /// Leaves his agent stopped, so that he keeps his place while a test rearranges things and a
    /// later resume can be noticed.
    /// </summary>
    static void StartChase(NightDesk.TestKit.TestWorld w, KillerWorld k, Vector3 playerFeet, Vector3? killerFeet = null)
    {
        k.PlacePlayer(playerFeet);
        k.Release(killerFeet ?? Vector3.Zero);
        Assert.True(w.RunUntil(() => k.Killer.IsSpotted, 30));
        Looks(w, 2.0);
        w.StepDt(7 * Frame);
        Assert.True(k.Killer.isChasing);
        k.Agent.IsStopped = true;
    }

    /// <summary>
    /// From (0, -28), the first player is 40 m off and the second about 44.7 m at 27 degrees, so
    /// both are followed. The third is 55.5 m away, too far; the fourth is near but about 121
    /// degrees off his forward, outside the cone.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, true)]
    [InlineData(20f, 12f, true)]
    [InlineData(0f, 27.5f, false)]
    [InlineData(3f, -29.8f, false)]
    public void In_a_chase_he_follows_through_walls_within_50_m_and_his_cone(float x, float z, bool follows)
    {
        using var w = Build(out var k);
        // He stands at the south edge facing north, 40 m from the wall's far side.
        StartChase(w, k, new Vector3(0f, 0f, -18f), new Vector3(0f, 0f, -28f));
        // Kept so that a player he does not follow can be shown to leave his goal exactly as it
        // was.
        var before = k.Agent.Destination;
        Wall(new Vector3(-28f, 0f, -10f), new Vector3(28f, 3f, -9.7f));
        k.PlacePlayer(new Vector3(x, 0f, z));
        w.StepSeconds(0.25);
        if (follows)
        {
            Assert.Equal(x, k.Agent.Destination.X, 1);
            Assert.Equal(z, k.Agent.Destination.Z, 1);
            Assert.False(k.Agent.IsStopped, "a followed player resumes him");
        }
        else Assert.Equal(before, k.Agent.Destination);
        Assert.True(k.Killer.isChasing);
    }

    /// <summary>
    /// Time alone ends a chase, even one whose player is within reach. The wall keeps the stance
    /// from starting early, because in a chase both eyes must see the player.
    /// </summary>
    [Fact]
    public void After_30_s_the_chase_ends_even_with_the_player_in_reach_and_the_next_look_attacks()
    {
        using var w = Build(out var k);
        StartChase(w, k, new Vector3(0f, 0f, 10f));
        // Within reach and clear from the 1.8 m eye, but a low wall hides him from the 0.6 m eye.
        Wall(new Vector3(-1f, 0f, 0.33f), new Vector3(1f, 1f, 0.4f));
        k.PlacePlayer(FromEye(1.2f, 0f));
        k.Agent.Warp(Vector3.Zero);
        k.Killer.Transform.Rotation = Quaternion.Identity;
        w.StepSeconds(1);
        Assert.True(k.Killer.isChasing);
        Assert.False(k.Killer.IsFighting, "in a chase the low eye must see him too");

        // The chase began a little over 2 s after the first sighting; 30 s on, the next look ends it.
        w.StepSeconds(28.5);
        Assert.True(k.Killer.isChasing);
        Assert.True(w.RunUntil(() => !k.Killer.isChasing, 120));
        Assert.False(k.Killer.isChasing);
        Assert.False(k.Killer.audioChasing!.IsPlaying);
        Assert.Equal(1, k.Ambient.CheckIsPlayingAmbient());
        // Just over the 0.1 s between looks, so the first look after the chase is included;
        // outside a chase the high eye alone is enough for a stance.
        w.StepSeconds(0.12);
        Assert.True(k.Killer.IsFighting);
    }

    /// <summary>
    /// Seen going in, the player draws him to the hiding place and the chase goes on; unseen, the
    /// chase ends and he turns to his first patrol point. Both are read straight after the call,
    /// before a frame passes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_in_a_chase_ends_it_only_when_he_does_not_see_the_player_go_in(bool seen)
    {
        using var w = Build(out var k);
        StartChase(w, k, new Vector3(0f, 0f, 10f));
        if (!seen) Wall(new Vector3(-3f, 0f, 5f), new Vector3(3f, 3f, 5.3f));
        k.Killer.SetPlayerSafe(new Vector3(5f, 0f, 9f));

        Assert.Equal(seen, k.Killer.isChasing);
        Assert.Equal(seen, k.Killer.audioChasing!.IsPlaying);
        var goal = seen ? new Vector3(5f, 0f, 9f) : k.Killer.PatrolPoints[0];
        Assert.Equal(goal.X, k.Agent.Destination.X, 1);
        Assert.Equal(goal.Z, k.Agent.Destination.Z, 1);
        Assert.True(k.Killer.PlayerHidden);
    }

    /// <summary>
    /// Hiding places are counted, not just flagged, so leaving one of two overlapping places keeps
    /// the player hidden. SafeZone holds the place entered last, even after the player has left.
    /// </summary>
    [Fact]
    public void Overlapping_hiding_places_keep_the_player_hidden_until_he_leaves_the_last()
    {
        using var w = Build(out var k);
        k.Killer.SetPlayerSafe(new Vector3(1f, 0f, 1f));
        k.Killer.SetPlayerSafe(new Vector3(2f, 0f, 2f));
        k.Killer.UnSetPlayerSafe();
        Assert.True(k.Killer.PlayerHidden);
        k.Killer.UnSetPlayerSafe();
        Assert.False(k.Killer.PlayerHidden);
        Assert.Equal(new Vector3(2f, 0f, 2f), k.Killer.SafeZone);
        // One leave too many must not take the count below zero. At -1 the next hiding place would
        // only bring it back to 0, and the player inside would count as exposed.
        k.Killer.UnSetPlayerSafe();
        k.Killer.SetPlayerSafe(new Vector3(3f, 0f, 3f));
        Assert.True(k.Killer.PlayerHidden);
    }
}

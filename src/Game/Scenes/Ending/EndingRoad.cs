/*
 * Lays out the roadside from boxes and props, and places the three cars the ending is seen around.
 * Build makes the static set and the parked car with its tail lamps lit. Police adds the two
 * patrol cars, each with a light bar made of child objects under one turning parent, and gives the
 * director the siren source, so it needs a director that already exists.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.Sounds;
using static NightDesk.Scenes.Blockout;

namespace NightDesk.Scenes;

/// <summary>The road at the edge of town: the player's car on the verge, two police cars with turning light bars, a town sign.</summary>
internal static class EndingRoad
{
    static readonly Material PoliceWhite = new("police paint", new Color(0.8f, 0.8f, 0.82f));
    static readonly Material BarBlue = new("light bar blue", new Color(0.2f, 0.3f, 1f)) { Emission = new Color(0.2f, 0.35f, 1f), Unlit = true };
    static readonly Material BarRed = new("light bar red", new Color(1f, 0.15f, 0.1f)) { Emission = new Color(1f, 0.12f, 0.08f), Unlit = true };
    static readonly Material TownSign = new("town sign", new Color(0.85f, 0.8f, 0.3f));

    public static void Build()
    {
        Box("Ground", new Vector3(-100f, -1f, -100f), new Vector3(100f, 0f, 200f), Grass);
        Floor("Road", -4f, -100f, 4f, 200f, Asphalt);
        // Dashes are 3 long with gaps of 3: the first runs from -98 to -95 and the last from 196
        // to 199, inside the road's end at 200. They sit just above y = 0, clear of the ground's
        // top face.
        for (float z = -98f; z < 200f; z += 6f) Box("Centre line", new Vector3(-0.08f, 0.01f, z), new Vector3(0.08f, 0.014f, z + 3f), RoadLine, collider: false);
        var car = new GameObject("Player's car");
        car.Transform.Position = EndingScene.CarParked;
        car.Transform.Rotation = Rot.Euler(0f, 2f, 0f);
        var lamps = CarModels.Body(car, CarPaint);
        lamps.RearLeft.Material = lamps.RearRight.Material = CarModels.TailLampOn;
        lamps.RearLeftLight.Enabled = lamps.RearRightLight.Enabled = true;
        Prop("Town sign post", new Vector3(5.5f, 1f, 22f), new Vector3(0.1f, 2f, 0.1f), Metal);
        Prop("Town sign", new Vector3(5.5f, 2.1f, 22f), new Vector3(1.6f, 0.6f, 0.05f), TownSign, collider: false);
        MotelRoadAndParking.LampPost(new Vector3(-6f, 0f, 30f));
        MotelRoadAndParking.LampPost(new Vector3(-6f, 0f, 60f));
        // Eight houses, from z = 40 to 138. Each is 9 deep on a spacing of 14, which leaves gaps
        // of 5, and a centre at half the height of 5 stands it on the ground.
        for (float z = 40f; z < 140f; z += 14f)
            Prop("House", new Vector3(-16f, 2.5f, z), new Vector3(7f, 5f, 9f), OuterWall);
    }

    /// <summary>Two police cars pulled in behind and ahead; their light bars turn, and their sirens are the director's.</summary>
    public static void Police(EndingTimelineManager director)
    {
        AudioSource? siren = null;
        foreach (var (at, yaw) in new[] { (new Vector3(2.2f, 0f, -3f), 10f), (new Vector3(-1.2f, 0f, 14f), 200f) })
        {
            var car = new GameObject("Police car");
            car.Transform.Position = at;
            car.Transform.Rotation = Rot.Euler(0f, yaw, 0f);
            var lamps = CarModels.Body(car, PoliceWhite);
            lamps.FrontLeft.Material = lamps.FrontRight.Material = CarModels.HeadLampOn;
            lamps.FrontLeftSpot.Enabled = lamps.FrontRightSpot.Enabled = true;
            var bar = new GameObject("Light bar");
            bar.Transform.SetParent(car.Transform, false);
            bar.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.25f);
            bar.AddComponent<Rotate>().speed = new Vector3(0f, 240f, 0f);
            // One sign places each half: -1 puts the blue lens at x = -0.35 and its beam at -0.5
            // with a yaw of -90, and 1 mirrors them for red, so the beams point opposite ways and
            // sweep round with the bar.
            foreach (var (side, mat, colour) in new[] { (-1f, BarBlue, new Color(0.2f, 0.35f, 1f)), (1f, BarRed, new Color(1f, 0.15f, 0.1f)) })
            {
                var lens = new GameObject("Light bar lens");
                lens.Transform.SetParent(bar.Transform, false);
                lens.Transform.LocalPosition = new Vector3(side * 0.35f, 0f, 0f);
                lens.Transform.LocalScale = new Vector3(0.6f, 0.12f, 0.22f);
                var r = lens.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Cube;
                r.Material = mat;
                var beam = new GameObject("Light bar beam");
                // Parented to the bar, not to the lens, so the lens's uneven scale does not reach
                // the beam's offset or rotation.
                beam.Transform.SetParent(bar.Transform, false);
                beam.Transform.LocalPosition = new Vector3(side * 0.5f, 0f, 0f);
                beam.Transform.LocalRotation = Rot.Euler(10f, side * 90f, 0f);
                var light = beam.AddComponent<Light>();
                light.Type = LightType.Spot;
                light.SpotAngle = 70f;
                light.Color = colour;
                light.Intensity = 2.5f;
                light.Range = 22f;
            }
            // Only the first car in the list gets a source, so a single siren sounds from z = -3;
            // on the second pass the null test fails.
            if (siren is null)
            {
                siren = car.AddComponent<AudioSource>();
                siren.Clip = GameSounds.PoliceSirens;
                siren.SpatialBlend = 1f;
                siren.MinDistance = 5f;
                siren.MaxDistance = 80f;
                siren.RealisticRolloff();
            }
        }
        director.policeSirenAudio = siren;
    }
}

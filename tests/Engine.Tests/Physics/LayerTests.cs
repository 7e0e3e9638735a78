/*
 * Checks the layer name table and the collision matrix through the engine's static Layers and
 * Physics members, so nothing is set up but the test world for the matrix.
 */
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.PhysicsTests;

public class LayerTests
{
    [Theory]
    [InlineData(0, "Default")]
    [InlineData(2, "Ignore Raycast")]
    [InlineData(10, "NotInteractWithPlayer")]
    [InlineData(11, "Scarejump")]
    [InlineData(12, "RaycastCustomFOV")]
    [InlineData(13, "CamRayCast")]
    public void Fixed_layers_have_their_names(int layer, string name)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void Defining_names_a_free_layer_once_and_refuses_clashes()
    {
        Layers.Define(27, "Test Props");
        // Repeating the same number and name is accepted; a pair that disagrees on either side
        // throws below.
        Layers.Define(27, "Test Props");
        Assert.Equal(27, Layers.NameToLayer("Test Props"));
        // The unknown name adds no bit, so the mask is bits 27 and 13 alone.
        Assert.Equal(1 << 27 | 1 << 13, Layers.GetMask("Test Props", "CamRayCast", "No Such Layer"));
        Assert.Throws<InvalidOperationException>(() => Layers.Define(27, "Other"));
        Assert.Throws<InvalidOperationException>(() => Layers.Define(28, "Test Props"));
        Assert.Equal(-1, Layers.NameToLayer("No Such Layer"));
        Assert.Equal("", Layers.LayerToName(30));
    }

    [Fact]
    public void The_matrix_is_symmetric_and_starts_all_true()
    {
        using var w = TestWorld.Build(_ => { });
        Assert.True(Physics.GetLayerCollision(3, 17));
        Physics.SetLayerCollision(3, 17, false);
        Assert.False(Physics.GetLayerCollision(17, 3));
        Assert.True(Physics.GetLayerCollision(3, 3));
        // Written with the arguments swapped and read back unswapped, since one entry serves both
        // orders.
        Physics.SetLayerCollision(17, 3, true);
        Assert.True(Physics.GetLayerCollision(3, 17));
        // Layer 2, named "Ignore Raycast", is the one bit left out.
        Assert.Equal(~(1 << 2), Physics.DefaultRaycastLayers);
    }
}

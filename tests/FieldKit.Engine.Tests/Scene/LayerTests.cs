namespace FieldKit.Engine.Tests.Scene;

/// <summary>Layers by number and name: the engine's three, then those the game declares at start-up (here the tests').</summary>
public sealed class LayerTests
{
    [Fact]
    public void The_engines_layers_come_first_and_the_declared_ones_follow_in_their_order()
    {
        Assert.Equal([Layers.Default, Layers.UI, Layers.IgnoreRaycast], new[] { "Default", "UI", "Ignore Raycast" }.Select(Layers.NameToLayer));
        for (int i = 0; i < TestStartUp.DeclaredLayers.Length; i++)
        {
            Assert.Equal(3 + i, Layers.NameToLayer(TestStartUp.DeclaredLayers[i]));
            Assert.Equal(TestStartUp.DeclaredLayers[i], Layers.LayerToName(3 + i));
        }
        Assert.Equal("", Layers.LayerToName(31));
        Assert.Equal((1 << 3) | (1 << 5), Layers.Mask("Part", "Ground"));
    }

    [Fact]
    public void Declaring_a_known_layer_again_keeps_its_number()
    {
        int before = Layers.NameToLayer("Target");
        Layers.Declare("Target", "UI");
        Assert.Equal((before, Layers.UI), (Layers.NameToLayer("Target"), Layers.NameToLayer("UI")));
    }

    [Theory]
    [InlineData("Taget")]
    [InlineData("part")]
    [InlineData("")]
    public void A_name_neither_the_engines_nor_declared_is_refused_naming_the_fix(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => Layers.Mask("Part", name));
        Assert.Contains($"'{name}'", error.Message, StringComparison.Ordinal);
        Assert.Contains("Layers.Declare", error.Message, StringComparison.Ordinal);
        Assert.False(Layers.TryGetLayer(name, out _));
    }

    [Fact]
    public void The_default_ray_mask_leaves_out_only_ignore_raycast()
    {
        for (int layer = 0; layer < Layers.MaxLayers; layer++)
            Assert.Equal(layer != Layers.IgnoreRaycast, (FieldKit.Engine.Physics.DefaultRaycastLayers & (1 << layer)) != 0);
    }
}

/*
 * Follows one point light through deactivation, disabling and destruction, checking after each
 * step whether the world still lists it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PointLightTests
{
    [Fact]
    public void LightShinesOnlyWhileItsObjectIsActiveAndItIsEnabled()
    {
        using var stage = new RenderStage();
        var lamp = stage.CreateObject("Lamp", new Vector3(1f, 2f, 3f));
        var light = lamp.AddComponent<PointLight>(l => l.Range = 6f);
        stage.Host.RunFrame();
        Assert.Same(light, Assert.Single(stage.World.PointLights));

        lamp.SetActive(false);
        // Read without running a frame, so the list must follow the switch at once.
        Assert.Empty(stage.World.PointLights);
        lamp.SetActive(true);
        Assert.Single(stage.World.PointLights);

        light.Enabled = false;
        Assert.Empty(stage.World.PointLights);
        // Switched on again so that only the destruction can empty the list.
        light.Enabled = true;
        stage.Runtime.Destroy(lamp);
        stage.Host.RunFrame();
        Assert.Empty(stage.World.PointLights);
    }
}

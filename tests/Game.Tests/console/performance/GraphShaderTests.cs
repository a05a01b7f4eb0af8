/*
 * Runs the graph shader object on a bare material, with no runtime or scene, and reads back each
 * property it wrote. The order follows real use: initialise once to reserve the array, set the
 * fields, then call the update methods that push them to the material. The property names are the
 * contract with the shaders, so a changed name must change on both sides.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;

namespace Game.Tests.Console.Performance;

/// <summary>What the graph shader object writes into its image's material, under the property names the graph shaders read.</summary>
public sealed class GraphShaderTests
{
    [Fact]
    public void ItReservesTheArrayThenPassesValuesLengthMarksAndColours()
    {
        var material = new Material("Graph", ShaderKind.GraphFull);
        var shader = new Performance_GraphShader { Image = new Image { Material = material }, ArrayMaxSize = Performance_GraphShader.ArrayMaxSizeFull };

        shader.InitializeShader();
        Assert.Equal(512, material.GetFloatArray("GraphValues").Length);

        // The -1 must arrive unchanged, because the audio graph uses it to mark the gaps between
        // bars.
        shader.ShaderArrayValues = new[] { 0.25f, 1f, -1f };
        // The marks and the three colours all differ, so a value written under another's name
        // would be caught.
        shader.Average = 0.5f;
        shader.GoodThreshold = 0.6f;
        shader.CautionThreshold = 0.3f;
        shader.GoodColor = Color.FromBytes(118, 212, 58);
        shader.CautionColor = Color.FromBytes(243, 232, 0);
        shader.CriticalColor = Color.FromBytes(220, 41, 30);
        shader.UpdatePoints();
        shader.UpdateArray();
        shader.UpdateAverage();
        shader.UpdateThresholds();
        shader.UpdateColors();

        // The array read back has the 3 values last passed, not the 512 reserved, and the length
        // property has to agree with it.
        Assert.Equal(new[] { 0.25f, 1f, -1f }, material.GetFloatArray("GraphValues").ToArray());
        Assert.Equal(3, material.GetInt("GraphValues_Length"));
        Assert.Equal(0.5f, material.GetFloat("Average"));
        Assert.Equal(0.6f, material.GetFloat("_GoodThreshold"));
        Assert.Equal(0.3f, material.GetFloat("_CautionThreshold"));
        Assert.Equal(Color.FromBytes(118, 212, 58), material.GetColor("_GoodColor"));
        Assert.Equal(Color.FromBytes(243, 232, 0), material.GetColor("_CautionColor"));
        Assert.Equal(Color.FromBytes(220, 41, 30), material.GetColor("_CriticalColor"));
    }
}

namespace OrvoGames.OrvoConsole.Core;

/// <summary>A one-axis value that springs back to zero; a member of this type gets the zoom-slider editor.</summary>
public struct ZoomSliderData
{
    public float value;

    public ZoomSliderData(float value) => this.value = value;
}

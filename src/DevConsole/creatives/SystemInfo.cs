/*
 * Fills a scrolling-style list with text rows by cloning templates. OnCreate calls RefreshData,
 * which passes each heading and fact through AddHeader or AddItem to Add, so the rows are created
 * in the order of the calls. Values that the system may not report are nullable and get a phrase
 * in place of a number. Numbers are formatted with the invariant culture, which keeps them
 * independent of the device's regional settings.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The system page's list: facts about this device and its graphics, then its operating system, processor
/// and memory, written once when the page is created.
/// </summary>
[Designed]
public sealed partial class SystemInfo : Component
{
    /// <summary>
    /// Parent of the rows that Add creates.
    /// </summary>
    UIRect contentRoot = null!;
    Text headerTemplate = null!;
    Text contentTemplate = null!;

    public void AddHeader(string headerName) => Add(headerTemplate, headerName);

    public void AddItem(string content) => Add(contentTemplate, content);

    /// <summary>Appends every row; it clears nothing, so a second call lists everything again.</summary>
    public void RefreshData()
    {
        AddHeader("Device");
        AddItem("Model : " + DeviceInfo.Model);
        AddItem("Name : " + DeviceInfo.Name);
        AddItem("Type : " + DeviceInfo.DeviceType);
        AddItem("ID : " + DeviceInfo.UniqueIdentifier);
        AddHeader("Graphics");
        AddItem("Name : " + GraphicsDeviceInfo.Name);
        AddItem("Type : " + GraphicsDeviceInfo.DeviceType);
        AddItem("Vendor : " + GraphicsDeviceInfo.Vendor);
        AddItem("Version : " + GraphicsDeviceInfo.Version);
        // The pattern matches only a present value, so null selects the phrase, while a reported 0
        // would still print as 0.
        AddItem("Memory : " + (GraphicsDeviceInfo.MemoryMegabytes is int megabytes ? megabytes.ToString(CultureInfo.InvariantCulture) : "not reported by the driver"));
        AddItem("Multithreaded : " + (GraphicsDeviceInfo.Multithreaded ? "True" : "False"));
        AddItem("Shader Level : " + GraphicsDeviceInfo.ShaderLevel.ToString(CultureInfo.InvariantCulture));
        AddHeader("Operating system");
        AddItem("Name : " + DeviceInfo.OperatingSystemName);
        AddItem("Kernel : " + DeviceInfo.Kernel);
        AddItem("Architecture : " + DeviceInfo.Architecture);
        AddHeader("Processor");
        AddItem("Model : " + DeviceInfo.ProcessorModel);
        AddItem("Cores : " + Cores());
        AddHeader("Memory");
        AddItem("Total : " + Megabytes(DeviceInfo.TotalMemoryMegabytes));
        AddItem("Available : " + (DeviceInfo.AvailableMemoryMegabytes is long available ? Megabytes(available) : "not reported by the system"));
    }

    /// <summary>
    /// With 4 physical and 8 logical cores this gives "4 physical, 8 logical"; when the physical
    /// count is null it gives just "8 logical".
    /// </summary>
    static string Cores()
    {
        string logical = DeviceInfo.LogicalCores.ToString(CultureInfo.InvariantCulture) + " logical";
        return DeviceInfo.PhysicalCores is int physical ? physical.ToString(CultureInfo.InvariantCulture) + " physical, " + logical : logical;
    }

    static string Megabytes(long megabytes) => megabytes.ToString(CultureInfo.InvariantCulture) + " MB";

    protected override void OnCreate() => RefreshData();

    /// <summary>
    /// Clones the template, which itself stays unchanged and can serve the next row.
    /// </summary>
    void Add(Text template, string text)
    {
        var row = Runtime.Instantiate(template, contentRoot.Node);
        // Whatever scale the clone arrives with, the row ends at scale one relative to
        // contentRoot.
        row.Node.LocalScale = System.Numerics.Vector3.One;
        row.Value = text;
    }
}

/*
 * Checks that ScreenCapture.ExportNew saves an image into a real screenshots folder within the
 * data folder, whatever already stands at that path. Each case prepares the path differently,
 * exports a tiny image and then inspects the disk and the logged messages. Everything lives in a
 * temporary folder made for each test instance, which Dispose deletes.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Hosting;
using Engine.Storage;
using Raylib_cs;

namespace Engine.Tests.Hosting;

public sealed class ScreenCaptureTests : IDisposable
{
    readonly string _scratch = Directory.CreateTempSubdirectory("screen-capture-tests-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Theory]
    [InlineData("nothing")]
    [InlineData("folder")]
    [InlineData("link to a folder outside")]
    [InlineData("dangling link")]
    [InlineData("file")]
    public void AScreenshotGoesToARealScreenshotsFolderInsideTheDataFolder(string kind)
    {
        string data = Path.Combine(_scratch, "data");
        string outside = Path.Combine(_scratch, "outside");
        Directory.CreateDirectory(data);
        string screenshots = Path.Combine(data, WindowHost.ScreenshotsFolder);
        // The "nothing" case has no branch, so the path stays absent and the export has to create
        // the folder.
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(screenshots);
                break;
            case "link to a folder outside":
                Directory.CreateDirectory(outside);
                Directory.CreateSymbolicLink(screenshots, outside);
                break;
            case "dangling link":
                // The target is not created here, which is what leaves the link dangling.
                Directory.CreateSymbolicLink(screenshots, outside);
                break;
            case "file":
                File.WriteAllText(screenshots, "not a folder");
                break;
        }
        var log = new Log(() => 0);
        var messages = new List<string>();
        log.AddListener(e => messages.Add(e.Message));
        var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.Red);
        try
        {
            // The logged messages serve as the failure text, so a refused export shows its reason.
            Assert.True(ScreenCapture.ExportNew(image, data, WindowHost.ScreenshotsFolder, log), string.Join(" | ", messages));
        }
        finally
        {
            // Raylib holds the pixels in native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }

        Assert.Equal(DataFileKind.Folder, DataFile.KindAt(screenshots));
        string shot = Assert.Single(Directory.GetFiles(screenshots, "screenshot-*.png"));
        // The first four bytes of the PNG signature show that the content, and not just the
        // extension, is PNG.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(shot)[..4]);
        Assert.Contains(messages, m => m == $"Screenshot saved to {shot}");
        // With the dangling link, a folder at the target is acceptable only if it is empty.
        Assert.True(!Directory.Exists(outside) || Directory.GetFileSystemEntries(outside).Length == 0, "the screenshot went through the link");
        // A plain file in the way must be set aside with its content intact, not overwritten.
        if (kind == "file")
            Assert.Equal("not a folder", File.ReadAllText(screenshots + ".corrupt"));
    }
}

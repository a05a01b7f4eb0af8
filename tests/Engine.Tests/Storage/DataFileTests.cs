using System;
using System.IO;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("data-file-tests-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string Outside => Path.Combine(_folder, "outside");

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    public void ANewFileNeverReplacesWhatHoldsItsNameNorGoesThroughALink(string kind)
    {
        string taken = Path.Combine(_folder, "rec.csv");
        File.WriteAllText(Outside, "outside");
        switch (kind)
        {
            case "file":
                File.WriteAllText(taken, "earlier");
                break;
            case "folder":
                Directory.CreateDirectory(taken);
                break;
            case "link to a file outside":
                File.CreateSymbolicLink(taken, Outside);
                break;
            case "dangling link":
                File.CreateSymbolicLink(taken, Path.Combine(_folder, "nowhere"));
                break;
        }

        using (var stream = DataFile.CreateUnique(_folder, "rec", ".csv", out string path))
        {
            Assert.Equal(Path.Combine(_folder, "rec-2.csv"), path);
            stream.WriteByte((byte)'x');
        }

        Assert.Equal("x", File.ReadAllText(Path.Combine(_folder, "rec-2.csv")));
        Assert.Equal("outside", File.ReadAllText(Outside));
        Assert.False(Path.Exists(Path.Combine(_folder, "nowhere")), "the dangling link's target was created");
        if (kind == "file")
            Assert.Equal("earlier", File.ReadAllText(taken));
    }
}

/*
 * Checks that the installation id belongs to the data folder: 32 lowercase hex digits kept in the
 * file "installation-id". Each HeadlessRunner opened on the same folder plays one start of the
 * program.
 */
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Engine.Tests.Core;

public class ApplicationTests
{
    [Fact]
    public void The_installation_id_is_random_kept_in_the_data_folder_and_remade_when_damaged()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hubcity-id-" + Guid.NewGuid().ToString("N"));
        try
        {
            string first, again;
            // The first runner is disposed before the second starts, so an equal id must have come
            // from the folder.
            using (new HeadlessRunner(new RuntimeOptions { DataPath = folder })) first = Application.deviceUniqueIdentifier;
            using (new HeadlessRunner(new RuntimeOptions { DataPath = folder })) again = Application.deviceUniqueIdentifier;
            Assert.Equal(first, again);
            Assert.Matches("^[0-9a-f]{32}$", first);
            using (new HeadlessRunner()) Assert.NotEqual(first, Application.deviceUniqueIdentifier);

            // This text is not 32 hex digits, so a new id is made, written back and mentioned in
            // the log.
            File.WriteAllText(Path.Combine(folder, "installation-id"), "garbage");
            using var runner = new HeadlessRunner(new RuntimeOptions { DataPath = folder });
            var remade = Application.deviceUniqueIdentifier;
            Assert.Matches("^[0-9a-f]{32}$", remade);
            Assert.Equal(remade, File.ReadAllText(Path.Combine(folder, "installation-id")));
            Assert.True(runner.LogLines.Contains("installation-id"));
        }
        finally
        {
            // The last runner is already disposed here, because its using ends with the try block.
            Directory.Delete(folder, recursive: true);
        }
    }
}

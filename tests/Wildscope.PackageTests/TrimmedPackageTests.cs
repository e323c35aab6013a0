/*
 * Compares the trimmed linux-x64 package with references in two ways. One test loads the package's
 * assemblies into a load context of their own and calls its ConfigCipher by reflection, checking
 * it against the copy this test project references. The other plays a script headless in the
 * trimmed and untrimmed programs and requires the same exit code, output, errors and sound. xUnit
 * makes a new instance for each case, so each has its own scratch folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.Loader;
using Wildscope.Promo.Config;

namespace Wildscope.PackageTests;

/// <summary>The trimmed Linux package behaves exactly as the same package with nothing trimmed.</summary>
public sealed class TrimmedPackageTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("wildscope-package-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>The game's and the cipher library's own copies from a package, the framework from the test's runtime.</summary>
    private sealed class PackageAssemblies(string folder) : AssemblyLoadContext(isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            bool ours = name.Name is "wildscope" or "BouncyCastle.Cryptography" || name.Name!.StartsWith("Wildscope.", StringComparison.Ordinal);
            // Null leaves the name to the default context, so framework types such as string are
            // shared and can pass between the two copies. A matching name with no file in the
            // folder falls back the same way.
            return ours && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }

    [PackageFact]
    public void The_trimmed_cipher_reads_and_writes_what_the_untrimmed_one_does()
    {
        string folder = ReleasePackages.ProgramFolder("linux-x64");
        var context = new PackageAssemblies(folder);
        try
        {
            // The package's ConfigCipher is a different runtime type from the one referenced here,
            // though both have the same full name. It must be fetched by name, since a direct call
            // would reach the test's copy.
            var cipher = context.LoadFromAssemblyPath(Path.Combine(folder, "wildscope.dll")).GetType(typeof(ConfigCipher).FullName!, throwOnError: true)!;
            string Encipher(string text, string password) => (string)cipher.GetMethod(nameof(ConfigCipher.Encipher))!.Invoke(null, [text, password])!;
            string Decipher(string text, string password) => (string)cipher.GetMethod(nameof(ConfigCipher.Decipher))!.Invoke(null, [text, password])!;

            const string document = "<ads><ad GO_UR=\"https://example.invalid/\" note=\"Grüße, 32-byte blocks\"/></ads>";
            // Three round trips: within the package, from the package to the test's copy, and back
            // the other way. The crossed ones catch a change that alters both halves of the
            // package's cipher alike.
            Assert.Equal(document, Decipher(Encipher(document, "pass word"), "pass word"));
            Assert.Equal(document, ConfigCipher.Decipher(Encipher(document, "pass word"), "pass word"));
            Assert.Equal(document, Decipher(ConfigCipher.Encipher(document, "pass word"), "pass word"));
            Assert.Equal("", Decipher(Encipher(document, "pass word"), "another"));

            // The settings document the package ships is deciphered by both copies, with the
            // test's own result as the reference.
            string shipped = File.ReadAllText(Path.Combine(folder, "content", AdConfigSettings.LocalDocumentName));
            string password = AdConfigSettings.FromEnvironment().EncryptionPassword;
            string expected = ConfigCipher.Decipher(shipped, password);
            Assert.NotEqual("", expected);
            Assert.Equal(expected, Decipher(shipped, password));

            // Assemblies load on first use, so this must come after the cipher calls; Single
            // throws if the library was not loaded into this context. The location check shows it
            // came from the package's folder.
            var library = context.Assemblies.Single(a => a.GetName().Name == "BouncyCastle.Cryptography");
            Assert.StartsWith(folder, library.Location, StringComparison.Ordinal);
            // A package carrying an untrimmed library could pass every check above, so the file's
            // size is tested as well.
            Assert.True(new FileInfo(library.Location).Length < 1_000_000, "the package's cipher library is not the trimmed one");
        }
        finally
        {
            // This only starts the unloading, which completes once nothing refers to the context
            // or its assemblies.
            context.Unload();
        }
    }

    /// <summary>
    /// Each row is the name of a script in docs/scripts and the extra options for its run. The
    /// sound-tour row writes tour.wav, the very name Play looks for, so the two must change
    /// together.
    /// </summary>
    public static TheoryData<string, string[]> Scripts => new()
    {
        { "dino-forest-level1", ["--start", "gameplay", "--mode", "1", "--env", "1", "--level", "0", "--pref", "PreviewEnviornment1=1"] },
        { "new-player", [] },
        { "first-hunt", [] },
        { "guard-dogs-lost", ["--start", "gameplay", "--mode", "2", "--env", "1", "--level", "3", "--pref", "PreviewEnviornment1=1"] },
        { "guard-dogs-won", ["--start", "gameplay", "--mode", "2", "--env", "1", "--level", "3", "--pref", "PreviewEnviornment1=1"] },
        { "quick-draw", ["--pref", "Mode24Enviornment1=15", "--pref", "Mode25Enviornment1=3", "--pref", "PreviewEnviornment1=1"] },
        { "sound-tour", ["--start", "gameplay", "--mode", "1", "--env", "2", "--level", "0", "--seed", "3", "--pref", "PreviewEnviornment2=1", "--audio-out", "tour.wav"] },
    };

    [PackageTheory]
    [MemberData(nameof(Scripts))]
    public async Task A_script_plays_the_same_trimmed_and_untrimmed(string script, string[] options)
    {
        var trimmed = await Play(ReleasePackages.ProgramFolder("linux-x64"), "trimmed", script, options);
        var untrimmed = await Play(ReleasePackages.ProgramFolder("linux-x64", trimmed: false), "untrimmed", script, options);

        // Being equal is not enough: two runs that failed alike or left nothing behind would
        // match. The trimmed run must therefore end with 0 and leave a frame dump or a sound
        // before the two are compared.
        Assert.True(trimmed.Code == 0, $"the trimmed package ended with {trimmed.Code}: {trimmed.Error}");
        Assert.True(trimmed.Output.Contains("\"frame\":", StringComparison.Ordinal) || trimmed.Sound is not null, "the run left no dump and no sound to compare");
        Assert.Equal(untrimmed.Code, trimmed.Code);
        Assert.Equal(untrimmed.Output, trimmed.Output);
        Assert.Equal(untrimmed.Error, trimmed.Error);
        Assert.Equal(untrimmed.Sound, trimmed.Sound);
    }

    private async Task<(int Code, string Output, string Error, string? Sound)> Play(string folder, string name, string script, string[] options)
    {
        // Each package plays in a folder of its own, with its own data directory, so neither run
        // sees what the other saved. It is also the working directory, where a relative name such
        // as tour.wav ends up.
        string run = Path.Combine(scratch, name);
        Directory.CreateDirectory(run);
        var start = new ProcessStartInfo(Path.Combine(folder, "wildscope"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = run,
        };
        foreach (var a in (string[])["--headless", "--data-dir", Path.Combine(run, "data"), "--script", RepositoryFiles.Path($"docs/scripts/{script}.txt"), .. options])
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are drained while the program runs. If they were read only after the exit,
        // a full pipe could block the program and the wait would never end.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // Cancelling the wait does not stop the program, so it is killed along with its
            // children. Assert.Fail then throws, and no result is returned.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{script} did not end within two minutes in the {name} package");
        }
        string wav = Path.Combine(run, "tour.wav");
        // A hash keeps the comparison and any failure message short; null means the run wrote no
        // sound.
        string? sound = File.Exists(wav) ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(wav))) : null;
        // The run folders end in "trimmed" and "untrimmed", so a path printed by the program would
        // differ between the runs. Both become RUN before the texts are compared.
        return (process.ExitCode, (await output).Replace(run, "RUN", StringComparison.Ordinal), (await error).Replace(run, "RUN", StringComparison.Ordinal), sound);
    }
}

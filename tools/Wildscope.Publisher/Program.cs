/*
 * Matches the command line against list patterns and hands the file commands to DocumentPublisher,
 * while fuzz goes to the local Fuzz function. The password is settled once, before the match, and
 * serves every command. The exit code is 0 on success, 1 when fuzzing finds a crash or a confirmed
 * slow input, and 2 for wrong usage or a file or document that cannot be handled.
 */
using Wildscope.Promo.Config;
using Wildscope.Publisher;

// wildscope-publisher: makes and checks the game's enciphered ad configuration documents.
const string Usage = """
    usage: wildscope-publisher encipher INPUT.xml OUTPUT
           wildscope-publisher decipher INPUT [OUTPUT.xml]
           wildscope-publisher check INPUT
           wildscope-publisher addresses INPUT OUTPUT --account URL --game URL
           wildscope-publisher fuzz [--inputs N] [--seed S] [--workers W]
    addresses sets where an enciphered local document (content/Data.xml) sends the game next.
    The password is read from the WILDSCOPE_AD_PASSWORD environment variable, else the game's own.
    """;

// An empty variable counts as unset.
string password = Environment.GetEnvironmentVariable(AdConfigSettings.PasswordVariable) is { Length: > 0 } p ? p : DocumentPublisher.DefaultPassword;
try
{
    switch (args)
    {
        case ["encipher", var input, var output]:
            // The text is computed in full before the output is opened, so a refused document
            // leaves an existing output file untouched.
            File.WriteAllText(output, DocumentPublisher.Encipher(File.ReadAllText(input), password));
            Console.WriteLine($"enciphered {input} into {output}");
            return 0;
        case ["decipher", var input]:
            Console.WriteLine(DocumentPublisher.Decipher(File.ReadAllText(input), password));
            return 0;
        case ["decipher", var input, var output]:
            File.WriteAllText(output, DocumentPublisher.Decipher(File.ReadAllText(input), password));
            Console.WriteLine($"deciphered {input} into {output}");
            return 0;
        case ["check", var input]:
            // Describe is an iterator, so its error for an unreadable document is raised by this
            // loop, still inside the try.
            foreach (var line in DocumentPublisher.Describe(DocumentPublisher.Decipher(File.ReadAllText(input), password)))
                Console.WriteLine(line);
            return 0;
        case ["addresses", var input, var output, "--account", var account, "--game", var game]:
            // Deciphers, edits and enciphers again with the same password.
            File.WriteAllText(output, DocumentPublisher.Encipher(DocumentPublisher.SetAddresses(DocumentPublisher.Decipher(File.ReadAllText(input), password), account, game), password));
            Console.WriteLine($"set the account and game addresses of {input} into {output}");
            return 0;
        case ["fuzz", .. var rest]:
            return Fuzz(rest, password);
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine("wildscope-publisher: " + ex.Message);
    return 2;
}

static int Fuzz(string[] rest, string password)
{
    long inputs = 1_000_000;
    int seed = 1;
    int workers = Environment.ProcessorCount;
    for (int i = 0; i < rest.Length; i++)
    {
        // ++i takes the option's value, and the loop's i++ then moves to the next option. An
        // option at the very end, with no value after it, falls through to the error.
        if (rest[i] == "--inputs" && i + 1 < rest.Length && long.TryParse(rest[++i], out var n) && n > 0)
            inputs = n;
        else if (rest[i] == "--seed" && i + 1 < rest.Length && int.TryParse(rest[++i], out var s))
            seed = s;
        else if (rest[i] == "--workers" && i + 1 < rest.Length && int.TryParse(rest[++i], out var k) && k > 0)
            workers = k;
        else
        {
            Console.Error.WriteLine($"wildscope-publisher fuzz: '{rest[i]}' is not --inputs N, --seed S or --workers W");
            return 2;
        }
    }
    var runs = new ReaderFuzz[workers];
    var watch = System.Diagnostics.Stopwatch.StartNew();
    Parallel.For(0, workers, w =>
    {
        // Each worker gets its own seed, so they do not repeat each other's work: seed 1 with
        // three workers gives 7919, 7920 and 7921. Each writes only its own slot of runs, so no
        // lock is needed.
        runs[w] = new ReaderFuzz(seed * 7919 + w, password);
        // The remainder goes to the first workers: 10 inputs over 4 workers become 3, 3, 2 and 2.
        runs[w].Run(inputs / workers + (w < inputs % workers ? 1 : 0));
    });
    watch.Stop();
    // Runs one after another once the parallel loop is over, so other workers do not distort the
    // timing. ConfirmedSlow is read only after this.
    foreach (var r in runs)
        r.Confirm();
    long confirmed = runs.Sum(r => r.ConfirmedSlow);
    long total = runs.Sum(r => r.Inputs), crashes = runs.Sum(r => r.Crashes), slow = runs.Sum(r => r.Slow);
    double slowest = runs.Max(r => r.SlowestMilliseconds);
    Console.WriteLine($"inputs {total}, crashes {crashes}, over {ReaderFuzz.SlowMilliseconds} ms {confirmed} (in the loop {slow}, slowest {slowest:0.###} ms; each timed again alone, best of 5), {workers} workers, {watch.Elapsed.TotalSeconds:0.#} s, seed {seed}");
    foreach (var r in runs)
    {
        if (r.FirstCrash is { } c)
            Console.WriteLine("first crash: " + c);
    }
    // Only confirmed slow inputs fail the run; those slow just in the loop are merely printed.
    return crashes == 0 && confirmed == 0 ? 0 : 1;
}

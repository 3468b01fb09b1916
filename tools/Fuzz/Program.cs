/*
 * Reads the options, runs the chosen inputs through FuzzCase in parallel, then prints the failures
 * and a summary. Results go into arrays indexed by position in the run, and reporting waits until
 * the parallel loop has ended. The exit code is 0 when all inputs pass, 1 when any fails and 2 for
 * an unknown option.
 */
using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Fuzz;

// Bounded fuzzing of the game's outside input: mutated store files and remote configuration documents, each booted
// headless and played for one level. Input i is made from the seed and i alone, so "--seed S --only i" replays it.
var count = 200;
// The generator is seeded with seed + i, so input 3 under seed 17 is the same as input 2 under
// seed 18.
ulong seed = 17;
int? only = null;
var threads = Math.Max(1, Environment.ProcessorCount - 1);
for (var i = 0; i < args.Length; i++)
{
    // Moves the loop's own i onto the value, so the next pass does not read it as an option. If
    // the value is missing, i stays put and the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--count": count = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--seed": seed = ulong.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--only": only = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--threads": threads = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: Fuzz [--count N] [--seed S] [--only I] [--threads T]");
            return 2;
    }
}

Platform.Core.Debug.ConsoleEnabled = false;
(byte[]? store, byte[]? remote) InputAt(int i) => BadInputs.Input.Generate(new PCG(1, seed + (ulong)i), null!, out _);

// With --only the count is ignored: for --only 57, k is 0 and indices[0] is 57.
var indices = only is { } one ? [one] : Enumerable.Range(0, count).ToArray();
var outcomes = new FuzzOutcome[indices.Length];
var kinds = new string[indices.Length];
var clock = Stopwatch.StartNew();
// Each pass writes only to its own slot k, so the arrays need no lock.
Parallel.For(0, indices.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, k =>
{
    var (store, remote) = InputAt(indices[k]);
    // Inputs carry at least one document, so the remaining case means both.
    kinds[k] = (store, remote) switch { (not null, null) => "store", (null, not null) => "remote", _ => "both" };
    outcomes[k] = FuzzCase.Run(store, remote);
});

var failed = 0;
for (var k = 0; k < indices.Length; k++)
{
    if (outcomes[k].Ok) continue;
    failed++;
    // Made again from its number instead of being kept in memory; the same seed and index give the
    // same bytes.
    var (store, remote) = InputAt(indices[k]);
    Console.WriteLine($"fuzz: input {indices[k]} (seed {seed}) failed: {outcomes[k].Failure}");
    Console.WriteLine($"  store:  {BadInputs.Show(store)}");
    Console.WriteLine($"  remote: {BadInputs.Show(remote)}");
}
// Counts inputs, not log lines: a run with three clamped values adds one to the clamped total.
int Count(Func<int, bool> pick) => Enumerable.Range(0, indices.Length).Count(pick);
Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "fuzz: {0} inputs (seed {1}) in {2:F0} s: {3} store files, {4} remote documents, {5} both; " +
    "{6} damaged stores kept aside, {7} originals copied before saving, {8} with stored values clamped, {9} with remote values refused; {10} passed, {11} failed",
    indices.Length, seed, clock.Elapsed.TotalSeconds,
    Count(k => kinds[k] == "store"), Count(k => kinds[k] == "remote"), Count(k => kinds[k] == "both"),
    Count(k => outcomes[k].KeptAside), Count(k => outcomes[k].CopiedAside), Count(k => outcomes[k].StoredClamps > 0),
    Count(k => outcomes[k].RemoteRefusals > 0), indices.Length - failed, failed));
return failed == 0 ? 0 : 1;

using System.Globalization;
using Rollway.Soak;

// dotnet run --project tools/Rollway.Soak -- [levels] [memory-from-level] [save path]
// Plays that many levels (1000 unless told) from a fresh save, compares memory from that level (50) to
// the last, and exits 0 if the soak held, 1 if it did not.
int levels = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
int memoryFrom = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
string save = args.Length > 2 ? args[2] : Path.Combine(Directory.CreateTempSubdirectory("rollway-soak-").FullName, "save.db");
if (File.Exists(save))
{
    Console.Error.WriteLine(save + " exists: the soak starts from a fresh save.");
    return 2;
}

var soak = new SoakRun(levels, memoryFrom, Console.Error);
soak.Run(save);
Console.Error.WriteLine("soak summary: " + soak.Summary());
List<string> uneven = soak.UnevenObjectCounts().ToList();
foreach (string u in uneven)
    Console.Error.WriteLine("soak uneven live objects: " + u);
foreach (string error in soak.Errors.Take(10))
    Console.Error.WriteLine("soak error: " + error);
bool flat = soak.HeapGrowth is double growth && growth < 0.10;
if (!flat)
    Console.Error.WriteLine("soak memory not flat (or too few levels to tell)");
return soak.Passed && flat && uneven.Count == 0 ? 0 : 1;

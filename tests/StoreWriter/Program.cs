using SirenCity.Engine.Storage;

// Usage: StoreWriter <store path> [max writes]. Reports each write only after it has committed.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreWriter <store path> [max writes]");
    return 2;
}

// Bounded so an orphaned writer stops by itself.
var maxWrites = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
using var store = new SqlitePreferenceStore(args[0], Console.Error.WriteLine);
var stdout = Console.Out;
for (var i = 0; i < maxWrites; i++)
{
    store.SetInt("k" + i, i);
    stdout.WriteLine("wrote k" + i);
    stdout.Flush();
}
return 0;

using SirenCity.Art;
using SirenCity.Engine;

// Usage: SoundPrint. One line per sound: its id and a fingerprint of its samples.
foreach (var id in SoundIds.All)
    Console.WriteLine($"{id} {SoundSynth.Fingerprint(id)}");

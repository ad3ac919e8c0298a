/*
 * Presents a source's main voice and one-shots as one sequence without copying them: the struct
 * keeps a reference to the list it was given. A foreach over the struct uses the public
 * GetEnumerator and its struct enumerator, while a walk through either interface boxes that
 * enumerator. Adding or removing one-shots during a walk makes the list's enumerator throw on its
 * next step.
 */
using System.Collections;

namespace SirenCity.Engine;

/// <summary>The voices of one source, main clip first; walked with foreach every frame without making garbage.</summary>
public readonly struct AudioVoices : IEnumerable<AudioVoice>
{
    private readonly AudioVoice? _main;
    private readonly List<AudioVoice> _oneShots;

    internal AudioVoices(AudioVoice? main, List<AudioVoice> oneShots)
    {
        _main = main;
        _oneShots = oneShots;
    }

    public Enumerator GetEnumerator() => new(_main, _oneShots);
    IEnumerator<AudioVoice> IEnumerable<AudioVoice>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<AudioVoice>
    {
        private readonly AudioVoice? _main;
        /// <summary>
        /// Must not be readonly: MoveNext would then advance a temporary copy and the walk would
        /// never progress.
        /// </summary>
        private List<AudioVoice>.Enumerator _oneShots;
        private bool _mainDone;

        internal Enumerator(AudioVoice? main, List<AudioVoice> oneShots)
        {
            _main = main;
            _oneShots = oneShots.GetEnumerator();
            // Without a main voice the walk starts at the list; with one and two one-shots,
            // MoveNext returns true three times.
            _mainDone = main is null;
            Current = null!;
        }

        public AudioVoice Current { get; private set; }
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (!_mainDone)
            {
                _mainDone = true;
                Current = _main!;
                return true;
            }
            if (!_oneShots.MoveNext()) return false;
            Current = _oneShots.Current;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
        public readonly void Dispose() { }
    }
}

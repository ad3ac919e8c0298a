/*
 * Each sound has a start and a stop method that act on the same AudioSource, and a source left
 * unassigned makes its pair do nothing.
 */
using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Sound cues for animation events: each operation plays or stops one sound.</summary>
#pragma warning disable CS8981 // the scenes call it by this name
public sealed class ppcontrolscript : Behaviour
#pragma warning restore CS8981
{
    public AudioSource? ppsndsrc;
    public AudioSource? woeesnd;
    public AudioSource? wheelsndrt_at_end;
    public AudioSource? moderotatesnd;

    public void ppsndscr() => ppsndsrc?.Play();
    public void pppsndscrstop() => ppsndsrc?.Stop();
    public void moderotatestr() => moderotatesnd?.Play();
    public void moderotatestrstop() => moderotatesnd?.Stop();
    /// <summary>
    /// This pair drives woeesnd, and the wheelrotat pair below drives wheelsndrt_at_end, so go by
    /// the field when assigning clips.
    /// </summary>
    public void objectthroughrt() => woeesnd?.Play();
    public void objectthroughrtstop() => woeesnd?.Stop();
    public void wheelrotatstr() => wheelsndrt_at_end?.Play();
    public void wheelrotatstrstop() => wheelsndrt_at_end?.Stop();
}

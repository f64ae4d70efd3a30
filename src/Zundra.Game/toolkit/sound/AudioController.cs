/*
 * Plays sounds asked for by name through a queue drained by a single coroutine. PlaySound looks
 * the name up in ComponentAudioData and enqueues the unit, and PlayQueue hands units to the
 * sources found on ObjectWithAudioSources, or on the own GameObject when that is null. A name
 * without a unit is ignored.
 */
using System.Collections;
using Zundra.Engine;
using Zundra.Engine.Audio;

namespace Kestrova.Audio;

/// <summary>A queued player: each request waits its turn, and one queued sound starts per frame on the first free source.</summary>
public class AudioController : Behaviour
{
    public ComponentAudioData? ComponentAudioData;
    public GameObject? ObjectWithAudioSources;

    private AudioSource[] _audioSources = [];
    private Queue<AudioUnit> _audioUnitQueue = new();
    private Coroutine? _audioQueueRoutine;

    public void PlaySound(GameSounds soundName)
    {
        if (ComponentAudioData is null)
        {
            return;
        }

        var unit = ComponentAudioData.AudioUnits.FirstOrDefault(u => u?.name == soundName);
        if (unit is null)
        {
            return;
        }

        // Empty when Awake has not run or found no sources, so the search is repeated here.
        if (_audioSources.Length == 0)
        {
            _audioSources = (ObjectWithAudioSources ?? GameObject).GetComponents<AudioSource>();
        }

        _audioUnitQueue.Enqueue(unit);
        // A non-null handle means the running coroutine will also reach this unit.
        _audioQueueRoutine ??= StartCoroutine(PlayQueue());
    }

    protected override void Awake()
    {
        _audioUnitQueue = new Queue<AudioUnit>();
        _audioSources = (ObjectWithAudioSources ?? GameObject).GetComponents<AudioSource>();
    }

    private IEnumerator PlayQueue()
    {
        while (_audioUnitQueue.Count > 0)
        {
            var unit = _audioUnitQueue.Dequeue();
            // With all sources busy the first one is taken over; with none at all the unit is
            // dropped.
            var source = _audioSources.FirstOrDefault(s => !s.IsPlaying) ?? _audioSources.FirstOrDefault();
            if (source is not null)
            {
                source.Clip = unit.AudioClip;
                source.Loop = unit.Loop;
                source.Play();
            }

            yield return null;
        }

        // Lets the next PlaySound start a new run.
        _audioQueueRoutine = null;
    }
}

using Wobble.Engine;
using Wobble.Engine.Audio;

namespace Wobble.Game.App;

/// <summary>Plays a clip after a delay on its object's audio source, once or repeatedly, in scaled game time.</summary>
public sealed class SoundPlayTime : Component
{
    public bool playOnAwake;
    /// <summary>Repeat; when false the component removes itself after its first play.</summary>
    public bool loopCheck;
    /// <summary>Seconds before the first play in the frame loop.</summary>
    public float waitTime = 1f;
    /// <summary>Seconds between repeats.</summary>
    public float loopWaitTime;
    /// <summary>While set the frame loop never plays (cleared after each play).</summary>
    public bool flag;
    public AudioClip? sound01;

    private float _timer;
    private float _loopTime;
    private AudioSource? _audioSource;

    protected override void Start()
    {
        _loopTime = loopWaitTime;
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource != null) _audioSource.PlayOnAwake = playOnAwake;
        if (playOnAwake)
        {
            PlayOnce();
            if (!loopCheck) Destroy();
        }
        else _loopTime = 0;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _loopTime -= dt;
        _timer += dt;
        if (_timer >= waitTime && !flag && _loopTime <= 0)
        {
            PlayOnce();
            flag = false;
            _loopTime = loopWaitTime;
            if (!loopCheck) Destroy();
        }
    }

    private void PlayOnce()
    {
        if (_audioSource == null) return;
        _audioSource.Clip = sound01;
        _audioSource.Play();
    }
}

/*
 * Checks that the record of played sounds stays within its capacity and ends with the latest,
 * while PlayedCount counts them all.
 */
using SugarVale.Engine.Audio;

namespace SugarVale.Engine.Tests.Audio;

public class RecordingAudioBackendTests
{
    [Theory]
    [InlineData(10, 25, 10)]
    [InlineData(10, 21, 6)]
    [InlineData(10, 10, 10)]
    [InlineData(0, 25, 0)]
    public void The_record_keeps_the_latest_sounds_up_to_its_capacity(int capacity, int played, int kept)
    {
        // The record may hold fewer than its capacity: at 10, after 21 sounds, 6 remain. With
        // capacity 0 nothing is kept, but sounds are still counted.
        var backend = new RecordingAudioBackend(capacity);
        for (var i = 0; i < played; i++)
        {
            backend.Play(new AudioClip("s" + i), 1);
        }

        Assert.Equal(kept, backend.Played.Count);
        Assert.Equal(played, backend.PlayedCount);
        if (kept > 0)
        {
            Assert.Equal("s" + (played - 1), backend.Played[^1].Name);
        }
    }
}

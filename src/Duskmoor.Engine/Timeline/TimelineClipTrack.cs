namespace Duskmoor.Engine;

/// <summary>A clip played on the objects under <see cref="Root"/> from <see cref="Start"/> seconds into the timeline.</summary>
public sealed record TimelineClipTrack(Transform Root, AnimationClip Clip, float Start = 0f);

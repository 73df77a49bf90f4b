namespace SugarVale.Engine.Animation;

/// <summary>
/// The clip table every animator falls back on: the triggers the game fires. "Pressed" holds
/// its shrink until "Unpressed" (a piece under the finger); a screen button, which gets no
/// "Unpressed", takes "PressedBounce" as its own "Pressed" clip.
/// </summary>
internal static class DefaultClips
{
    public const string Json = """
        {
          "Pressed": { "duration": 0.08, "end": "Hold", "scale": [[0, 1], [1, 0.9]] },
          "PressedBounce": { "duration": 0.2, "scale": [[0, 1], [0.4, 0.9], [1, 1]] },
          "Unpressed": { "duration": 0.1, "scale": [[0, 0.9], [1, 1]] },
          "Falling": {
            "duration": 0.28,
            "scaleX": [[0, 1], [0.25, 1.16], [0.55, 0.95], [0.8, 1.02], [1, 1]],
            "scaleY": [[0, 1], [0.25, 0.82], [0.55, 1.06], [0.8, 0.99], [1, 1]]
          },
          "SuggestedMatch": {
            "duration": 0.9,
            "end": "Loop",
            "scale": [[0, 1], [0.5, 1.12], [1, 1]],
            "rotation": [[0, 0], [0.25, 7], [0.75, -7], [1, 0]]
          },
          "Reset": { "duration": 0 },
          "Wrapped": { "duration": 0.45, "scale": [[0, 1], [0.4, 1.28], [0.7, 0.93], [1, 1]] },
          "SignDown": { "duration": 1.2, "end": "Loop", "offsetY": [[0, 0], [0.5, -0.12], [1, 0]] },
          "Open": { "duration": 0.25, "scale": [[0, 0.6], [0.7, 1.05], [1, 1]], "alpha": [[0, 0], [0.5, 1], [1, 1]] },
          "Close": { "duration": 0.25, "end": "Hold", "scale": [[0, 1], [0.3, 1.05], [1, 0.5]], "alpha": [[0, 1], [1, 0]] }
        }
        """;
}

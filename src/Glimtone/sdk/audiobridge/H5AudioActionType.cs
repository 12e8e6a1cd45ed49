namespace Glimtone.Sdk.AudioBridge;

public enum H5AudioActionType
{
    Play = 1,
    Stop = 2,
    Pause = 3,
    Seek = 4,
    SetVolume = 5,
    SetLoop = 6,
}

/// <summary>A call recorded while a player has no clip yet.</summary>
public readonly record struct H5AudioActionData(H5AudioActionType ActionType, object? Param);

namespace Nightwake.Game.Host;

/// <summary>
/// A host's answer to a picture request. <see cref="Bytes"/> is null when the host sent no picture
/// or the picture was refused; <see cref="Problem"/> says which, and is null when nothing went wrong.
/// </summary>
public readonly record struct PictureAnswer(bool HasIndex, int Index, byte[]? Bytes, string? Problem);

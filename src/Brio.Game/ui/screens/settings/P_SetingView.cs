namespace Brio.Game;

/// <summary>Sound, music, language, rating and feedback.</summary>
public sealed class P_SetingView : EmptyWindow { }

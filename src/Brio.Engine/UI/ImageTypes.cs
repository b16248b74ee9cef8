namespace Brio.Engine;

/// <summary>How an image draws its sprite.</summary>
public enum ImageType { Simple = 0, Sliced = 1, Filled = 3 }

/// <summary>How a filled image reveals its sprite.</summary>
public enum FillMethod { Horizontal = 0, Vertical = 1, Radial360 = 4 }

/// <summary>Fill origins of a horizontal fill.</summary>
public enum OriginHorizontal { Left = 0, Right = 1 }

/// <summary>Fill origins of a vertical fill.</summary>
public enum OriginVertical { Bottom = 0, Top = 1 }

/// <summary>Fill origins of a radial fill: the edge the sweep starts from.</summary>
public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

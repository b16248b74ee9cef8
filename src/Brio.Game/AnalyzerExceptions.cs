using System.Diagnostics.CodeAnalysis;

// Names and members the game keeps from the design it ports although they break a rule of .editorconfig.
// Add one here only when templates, tables, saves or other screens already know it by that name.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "Ported log colour names.", Target = "~F:Brio.Game.Brio.m_titleColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "Ported log colour names.", Target = "~F:Brio.Game.Brio.m_msgColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "Ported log colour names.", Target = "~F:Brio.Game.Brio.m_brioColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "Ported log colour names.", Target = "~F:Brio.Game.Brio.m_listColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "Ported log colour names.", Target = "~F:Brio.Game.Brio.m_errorColor")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "An analytics event name, sent as written.", Target = "~F:Brio.Game.AdjustEventName.each_pass")]
[assembly: SuppressMessage("Style", "IDE0052", Scope = "member", Justification = "Bound so that a template missing the element is reported.", Target = "~F:Brio.Game.HalfScreenView.Brio_Bg")]
[assembly: SuppressMessage("Style", "IDE0052", Scope = "member", Justification = "Bound so that a template missing the element is reported.", Target = "~F:Brio.Game.HalfScreenView.Image")]
[assembly: SuppressMessage("Style", "IDE0052", Scope = "member", Justification = "Bound so that a template missing the element is reported.", Target = "~F:Brio.Game.HalfScreenView.Button_img")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "Ported parameter names.", Target = "~M:Brio.Game.BrioMsgTips.ShowMe(System.Int32,System.Boolean)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Justification = "Ported parameter names.", Target = "~M:Brio.Game.GameWaitView.DisplayWait(System.Boolean,System.String)")]
[assembly: SuppressMessage("Style", "IDE0052", Scope = "member", Justification = "Named state of the ad bridge, kept by its name.", Target = "~F:Brio.Game.SDK_MAX.adUnitId")]
[assembly: SuppressMessage("Style", "IDE0052", Scope = "member", Justification = "Named state of the ad bridge, kept by its name.", Target = "~F:Brio.Game.SDK_MAX.adUnitInterId")]
[assembly: SuppressMessage("Style", "IDE0052", Scope = "member", Justification = "Named state of the seller.", Target = "~F:Brio.Game.SellerItem._showProgress")]
[assembly: SuppressMessage("Style", "IDE0052", Scope = "member", Justification = "Named state of a product carrier.", Target = "~F:Brio.Game.BrioProduct.pType")]
[assembly: SuppressMessage("Style", "IDE0052", Scope = "member", Justification = "Named state of the track: the shelf scanned last.", Target = "~F:Brio.Game.Manager_Track.pushTrackIdx")]

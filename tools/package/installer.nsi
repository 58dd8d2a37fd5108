; The Windows installer, made on Linux with makensis (windows.sh passes the defines and writes files.nsh from the
; staged program). Installs for every user under Program Files, or for the current user alone with /CurrentUser
; (under %LOCALAPPDATA%\Programs, no administrator needed; also chosen when the installer has no administrator's rights). /S installs and uninstalls silently. The uninstaller
; removes exactly the files the installer wrote, so the player's progress in %APPDATA%\zentrile3d stays.
Target amd64-unicode
SetCompressor /SOLID lzma
!include "FileFunc.nsh"
!include "LogicLib.nsh"

Name "${PRODUCT}"
OutFile "${OUTFILE}"
Icon "${ICON}"
UninstallIcon "${ICON}"
RequestExecutionLevel highest
InstallDir "$PROGRAMFILES64\${PRODUCT}"
ShowInstDetails nevershow
ShowUninstDetails nevershow
VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "${PRODUCT}"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "${PRODUCT} installer"
VIAddVersionKey "CompanyName" "${COMPANY}"
VIAddVersionKey "LegalCopyright" "${COPYRIGHT}"

Page license
Page directory
Page instfiles
UninstPage uninstConfirm
UninstPage instfiles
LicenseData "${LICENCE}"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\${APPID}"
Var PerUser

!macro Scope
    ${If} $PerUser == 1
        SetShellVarContext current
    ${Else}
        SetShellVarContext all
    ${EndIf}
!macroend

Function .onInit
    SetRegView 64
    ${GetParameters} $0
    ClearErrors
    ${GetOptions} $0 "/CurrentUser" $1
    ${IfNot} ${Errors}
        StrCpy $PerUser 1
        StrCpy $INSTDIR "$LOCALAPPDATA\Programs\${PRODUCT}"
    ${Else}
        StrCpy $PerUser 0
        UserInfo::GetAccountType
        Pop $1
        ; Without an administrator's rights it installs for the current user.
        ${If} $1 != "admin"
            StrCpy $PerUser 1
            StrCpy $INSTDIR "$LOCALAPPDATA\Programs\${PRODUCT}"
        ${EndIf}
    ${EndIf}
FunctionEnd

Section "Install"
    !insertmacro Scope
    !include "${FILES}"
    WriteUninstaller "$INSTDIR\uninstall.exe"
    CreateShortCut "$SMPROGRAMS\${PRODUCT}.lnk" "$INSTDIR\Zentrile3D.exe" "" "$INSTDIR\Zentrile3D.exe" 0
    ${GetSize} "$INSTDIR" "/S=0K" $1 $2 $3
    ${If} $PerUser == 1
        WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "${PRODUCT}"
        WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
        WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\Zentrile3D.exe,0"
        WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "${COMPANY}"
        WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
        WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe" /CurrentUser'
        WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /CurrentUser /S'
        WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" $1
        WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
        WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
    ${Else}
        WriteRegStr HKLM "${UNINSTALL_KEY}" "DisplayName" "${PRODUCT}"
        WriteRegStr HKLM "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
        WriteRegStr HKLM "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\Zentrile3D.exe,0"
        WriteRegStr HKLM "${UNINSTALL_KEY}" "Publisher" "${COMPANY}"
        WriteRegStr HKLM "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
        WriteRegStr HKLM "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
        WriteRegStr HKLM "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
        WriteRegDWORD HKLM "${UNINSTALL_KEY}" "EstimatedSize" $1
        WriteRegDWORD HKLM "${UNINSTALL_KEY}" "NoModify" 1
        WriteRegDWORD HKLM "${UNINSTALL_KEY}" "NoRepair" 1
    ${EndIf}
SectionEnd

Function un.onInit
    SetRegView 64
    ${GetParameters} $0
    ClearErrors
    ${GetOptions} $0 "/CurrentUser" $1
    ${IfNot} ${Errors}
        StrCpy $PerUser 1
    ${Else}
        StrCpy $PerUser 0
    ${EndIf}
FunctionEnd

Section "Uninstall"
    !insertmacro Scope
    !include "${UNFILES}"
    Delete "$INSTDIR\uninstall.exe"
    RMDir "$INSTDIR"
    Delete "$SMPROGRAMS\${PRODUCT}.lnk"
    ${If} $PerUser == 1
        DeleteRegKey HKCU "${UNINSTALL_KEY}"
    ${Else}
        DeleteRegKey HKLM "${UNINSTALL_KEY}"
    ${EndIf}
SectionEnd

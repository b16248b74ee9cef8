#!/bin/sh
# Rebuilds assets/Fonts from the texts. Needs Debian's python3-fonttools, fonts-noto-core and
# fonts-noto-cjk, and Debian's own Python, which is where python3-fonttools installs.
set -e
exec /usr/bin/python3 "$(dirname "$0")/subset_fonts.py" "$@"
